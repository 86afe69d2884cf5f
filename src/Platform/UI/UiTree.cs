using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Lists the active UI objects of the given canvases in drawing order, back to front: canvases by sort order
/// (ties in the order they were enabled), and inside a canvas each object before its children and children
/// in sibling order.
/// </summary>
internal static class UiTree
{
    public static List<UiNode> Walk(IEnumerable<Canvas> canvases, Vector2 screenSize)
    {
        var nodes = new List<UiNode>();
        foreach (var canvas in canvases.OrderBy(c => c.SortOrder))
        {
            var pixelsPerUnit = canvas.ScaleFactor(screenSize);
            var root = UiPlacement.Root(screenSize / pixelsPerUnit);
            var context = new WalkContext(nodes, pixelsPerUnit, screenSize.Y);
            Visit(context, canvas.GameObject, root, new GroupState(1f, true, true));
        }
        return nodes;
    }

    private static void Visit(WalkContext context, GameObject target, UiPlacement placement, GroupState group)
    {
        if (target.GetComponent<CanvasGroup>() is { Enabled: true } canvasGroup)
            group = new GroupState(
                group.Alpha * canvasGroup.Alpha,
                group.Interactable && canvasGroup.Interactable,
                group.BlocksRaycasts && canvasGroup.BlocksRaycasts);

        context.Nodes.Add(new UiNode(target, placement.ToScreen(context.PixelsPerUnit, context.ScreenHeight),
            group.Alpha, group.Interactable, group.BlocksRaycasts));

        foreach (var childTransform in target.Transform.Children)
        {
            var child = childTransform.GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<Canvas>() is { Enabled: false }) continue;
            var childPlacement = child.GetComponent<RectTransform>() is { } rect ? placement.Child(rect) : placement;
            Visit(context, child, childPlacement, group);
        }
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts);

    private sealed record WalkContext(List<UiNode> Nodes, float PixelsPerUnit, float ScreenHeight);
}

using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Lists the active UI objects of the given canvases in drawing order, back to front: canvases by sort order
/// (ties in the order they were enabled), and inside a canvas each object before its children and children
/// in sibling order.
/// </summary>
/// <remarks>The window lays the tree out several times a frame, so the walk reuses its lists and makes no garbage.</remarks>
internal sealed class UiTree
{
    private readonly List<UiNode> _nodes = [];
    private readonly List<Canvas> _sorted = [];
    private float _pixelsPerUnit;
    private float _screenHeight;

    /// <summary>The nodes of the canvases; the list is refilled by the next walk.</summary>
    public List<UiNode> Walk(IReadOnlyList<Canvas> canvases, Vector2 screenSize)
    {
        _nodes.Clear();
        SortBySortOrder(canvases);
        _screenHeight = screenSize.Y;
        foreach (var canvas in _sorted)
        {
            _pixelsPerUnit = canvas.ScaleFactor(screenSize);
            var root = UiPlacement.Root(screenSize / _pixelsPerUnit);
            Visit(canvas.GameObject, root, new GroupState(1f, true, true));
        }
        return _nodes;
    }

    /// <summary>A stable sort (insertion, there are few canvases), so canvases of equal order keep their enabling order.</summary>
    private void SortBySortOrder(IReadOnlyList<Canvas> canvases)
    {
        _sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            _sorted.Insert(at, canvas);
        }
    }

    private void Visit(GameObject target, UiPlacement placement, GroupState group)
    {
        if (target.GetComponent<CanvasGroup>() is { Enabled: true } canvasGroup)
            group = new GroupState(
                group.Alpha * canvasGroup.Alpha,
                group.Interactable && canvasGroup.Interactable,
                group.BlocksRaycasts && canvasGroup.BlocksRaycasts);

        _nodes.Add(new UiNode(target, placement.ToScreen(_pixelsPerUnit, _screenHeight),
            group.Alpha, group.Interactable, group.BlocksRaycasts));

        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<Canvas>() is { Enabled: false }) continue;
            var childPlacement = child.GetComponent<RectTransform>() is { } rect ? placement.Child(rect) : placement;
            Visit(child, childPlacement, group);
        }
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts);
}

using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Lays out one object by walking down from its root canvas. Objects without a <see cref="RectTransform"/>
/// share their parent's rectangle.
/// </summary>
internal static class UiLayout
{
    public static ScreenRect ScreenRectOf(GameObject target, Vector2 screenSize)
    {
        var chain = new List<GameObject>();
        Canvas? rootCanvas = null;
        var rootIndex = -1;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.GameObject);
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                rootCanvas = canvas;
                rootIndex = chain.Count - 1;
            }
        }

        var pixelsPerUnit = rootCanvas?.ScaleFactor(screenSize) ?? 1f;
        var placement = UiPlacement.Root(screenSize / pixelsPerUnit);
        var start = rootIndex >= 0 ? rootIndex - 1 : chain.Count - 1;
        for (var i = start; i >= 0; i--)
            if (chain[i].GetComponent<RectTransform>() is { } rect) placement = placement.Child(rect);
        return placement.ToScreen(pixelsPerUnit, screenSize.Y);
    }
}

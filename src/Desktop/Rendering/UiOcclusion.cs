using System.Numerics;
using Raylib_cs;
using Torvane.Platform;
using UiImage = Torvane.Platform.Image;

namespace Torvane.Desktop;

/// <summary>
/// Finds the UI objects that opaque panels drawn after them cover entirely, so they need not be drawn, and
/// whether such panels cover the whole window. Only plain, unturned, fully opaque images count as covers.
/// </summary>
internal sealed class UiOcclusion
{
    private readonly List<Rectangle> _covers = [];
    private bool[] _hidden = new bool[256];

    public bool CoversScreen { get; private set; }

    /// <summary>The window areas this frame's opaque panels are sure to paint over.</summary>
    public IReadOnlyList<Rectangle> Covers => _covers;

    public bool IsHidden(int index) => _hidden[index];

    public void Find(IReadOnlyList<UiNode> nodes, Vector2 screenSize)
    {
        if (_hidden.Length < nodes.Count) _hidden = new bool[nodes.Count * 2];
        _covers.Clear();
        // From the front: each object is hidden when a cover already found (drawn later) contains it.
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            _hidden[i] = IsCovered(Bounds(node.Rect));
            if (!_hidden[i] && SolidArea(node) is { Width: > 0, Height: > 0 } solid) _covers.Add(solid);
        }
        CoversScreen = IsCovered(new Rectangle(0, 0, screenSize.X, screenSize.Y));
    }

    private bool IsCovered(Rectangle area)
    {
        foreach (var cover in _covers)
            if (area.X >= cover.X && area.Y >= cover.Y &&
                area.X + area.Width <= cover.X + cover.Width && area.Y + area.Height <= cover.Y + cover.Height)
                return true;
        return false;
    }

    /// <summary>The window area the node's own opaque image is sure to paint, or an empty one.</summary>
    private static Rectangle SolidArea(in UiNode node)
    {
        if (node.Alpha < 1f) return default;
        var components = node.Object.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not UiImage { IsActiveAndEnabled: true } image) continue;
            if (image.FillMethod != ImageFillMethod.None || image.Color.A < 1f) continue;
            return SpritePainter.SolidArea(image.Sprite, node.Rect);
        }
        return default;
    }

    /// <summary>The upright box around a possibly turned rectangle.</summary>
    private static Rectangle Bounds(in ScreenRect rect)
    {
        if (rect.Rotation == 0) return new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var a = rect.ToScreen(Vector2.Zero);
        var b = rect.ToScreen(new Vector2(rect.Width, 0));
        var c = rect.ToScreen(rect.Size);
        var d = rect.ToScreen(new Vector2(0, rect.Height));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min, max - min);
    }
}

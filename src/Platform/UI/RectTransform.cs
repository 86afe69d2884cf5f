using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Places a UI object inside its parent's rectangle. Canvas units run with y up: anchors (0, 0) are the
/// parent's bottom-left corner and (1, 1) its top-right. The anchored position is the object's local
/// position (x, y), so moving or tweening the transform moves the rectangle; the local scale applies around
/// the pivot and the local z angle turns the rectangle around it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point, as a fraction of the rectangle, that sits at the anchored position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the anchors' span; the whole size when both anchors are the same point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Sets both anchors to <paramref name="anchor"/>.</summary>
    public void SetAnchor(Vector2 anchor) => AnchorMin = AnchorMax = anchor;

    /// <summary>Where the object is on a window of the UI system's current screen size.</summary>
    public ScreenRect ScreenRect => UiLayout.ScreenRectOf(GameObject, Engine.Current.Get<UISystem>().ScreenSize);
}

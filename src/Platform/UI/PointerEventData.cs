using System.Numerics;

namespace Torvane.Platform;

/// <summary>One pointer (a touch or the mouse) as the UI sees it, in window pixels with y down.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The touch id, or <see cref="UISystem.MousePointerId"/>.</summary>
    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous position report.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The front-most object under the press, if any.</summary>
    public GameObject? PressedObject { get; internal set; }
}

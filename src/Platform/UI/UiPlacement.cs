using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Where a UI object's local space sits on its canvas (canvas units, y up): the pivot's position, the summed
/// turn and scale of the object and its parents, and the object's rectangle around its pivot.
/// </summary>
internal readonly record struct UiPlacement(Vector2 Origin, float Rotation, Vector2 Scale, Vector2 RectMin, Vector2 RectSize)
{
    public static UiPlacement Root(Vector2 canvasSize) => new(Vector2.Zero, 0f, Vector2.One, Vector2.Zero, canvasSize);

    /// <summary>A point of this object's local space in canvas units.</summary>
    public Vector2 Apply(Vector2 local)
    {
        var scaled = local * Scale;
        if (Rotation == 0) return Origin + scaled;
        var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180f);
        return Origin + new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
    }

    /// <summary>The placement of a child laid out by <paramref name="rect"/> inside this one.</summary>
    public UiPlacement Child(RectTransform rect)
    {
        var anchorMin = RectMin + rect.AnchorMin * RectSize;
        var anchorMax = RectMin + rect.AnchorMax * RectSize;
        var size = anchorMax - anchorMin + rect.SizeDelta;
        var pivot = Vector2.Lerp(anchorMin, anchorMax, rect.Pivot) + rect.AnchoredPosition;
        var localScale = rect.Transform.LocalScale;
        return new UiPlacement(
            Apply(pivot),
            Rotation + rect.Transform.LocalEulerAngles.Z,
            Scale * new Vector2(localScale.X, localScale.Y),
            -rect.Pivot * size,
            size);
    }

    /// <summary>The rectangle in window pixels, y down, for a canvas of <paramref name="pixelsPerUnit"/>.</summary>
    public ScreenRect ToScreen(float pixelsPerUnit, float screenHeight)
    {
        var corner = RectMin * Scale;
        var oppositeCorner = (RectMin + RectSize) * Scale;
        var low = Vector2.Min(corner, oppositeCorner);
        var high = Vector2.Max(corner, oppositeCorner);
        return new ScreenRect(
            new Vector2(Origin.X * pixelsPerUnit, screenHeight - Origin.Y * pixelsPerUnit),
            new Vector2(-low.X, high.Y) * pixelsPerUnit,
            (high - low) * pixelsPerUnit,
            Rotation,
            pixelsPerUnit * MathF.Abs(Scale.Y));
    }
}

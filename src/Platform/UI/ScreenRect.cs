using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A UI rectangle on the window, in pixels with y down (origin at the window's top-left), as the renderer
/// draws it. <see cref="Pivot"/> is where the pivot lands, <see cref="PivotOffset"/> how far that point is
/// from the rectangle's top-left corner before rotation, and <see cref="Rotation"/> the turn around the pivot
/// in degrees, counter-clockwise as seen on the screen. <see cref="PixelsPerUnit"/> converts canvas units
/// (font sizes, line widths) to pixels.
/// </summary>
public readonly record struct ScreenRect(Vector2 Pivot, Vector2 PivotOffset, Vector2 Size, float Rotation, float PixelsPerUnit)
{
    public float X => Pivot.X - PivotOffset.X;
    public float Y => Pivot.Y - PivotOffset.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 Center => ToScreen(Size / 2);

    /// <summary>Whether <paramref name="point"/> (pixels, y down) lies inside the turned rectangle.</summary>
    public bool Contains(Vector2 point)
    {
        var local = ToLocal(point);
        return local.X >= 0 && local.Y >= 0 && local.X <= Size.X && local.Y <= Size.Y;
    }

    /// <summary>A screen point as an offset from the unturned top-left corner.</summary>
    public Vector2 ToLocal(Vector2 point) => Turn(point - Pivot, -Rotation) + PivotOffset;

    /// <summary>An offset from the unturned top-left corner as a screen point.</summary>
    public Vector2 ToScreen(Vector2 local) => Turn(local - PivotOffset, Rotation) + Pivot;

    // A counter-clockwise turn on a y-down screen.
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos + v.Y * sin, -v.X * sin + v.Y * cos);
    }
}

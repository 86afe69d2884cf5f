using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>Draws the toast message showing, on a dark plate near the bottom of the window.</summary>
internal static class ToastPainter
{
    private static readonly Color Plate = new(16, 20, 28, 230);
    private static readonly Color Ink = new(238, 240, 244, 255);

    public static void Draw(string message, Font font, Vector2 screen)
    {
        var size = MathF.Max(18f, 26f * MathF.Min(screen.X / 1280f, screen.Y / 720f));
        var measured = Raylib.MeasureTextEx(font, message, size, size / 20f);
        // Above the bottom row of buttons that menus and the level keep along the lower edge.
        var plate = new Rectangle((screen.X - measured.X) / 2f - size, screen.Y * 0.8f - measured.Y - size, measured.X + 2 * size, measured.Y + size);
        Raylib.DrawRectangleRounded(plate, 0.5f, 8, Plate);
        Raylib.DrawTextEx(font, message, new Vector2(plate.X + size, plate.Y + size / 2f), size, size / 20f, Ink);
    }
}

using System.Numerics;
using Raylib_cs;
using Torvane.Platform.Ads;
using RColor = Raylib_cs.Color;

namespace Torvane.Desktop;

/// <summary>
/// Draws the full-screen ad of the local ad networks over the standing game and takes the player's input
/// for it: the close button, Esc or the gamepad's B close it (a video closed early earns nothing).
/// </summary>
internal static class AdOverlay
{
    private static readonly RColor Backdrop = new(6, 8, 14, 235);
    private static readonly RColor Card = new(28, 34, 48, 255);
    private static readonly RColor Edge = new(92, 104, 124, 255);
    private static readonly RColor Gold = new(246, 196, 72, 255);
    private static readonly RColor Ink = new(238, 240, 244, 255);
    private static readonly RColor Muted = new(168, 176, 190, 255);
    private static readonly RColor CloseFace = new(226, 74, 70, 255);
    private static readonly RColor Track = new(10, 12, 18, 255);

    /// <summary>
    /// Closes the ad when the player asks; call once per frame while an ad shows, instead of feeding the game.
    /// The ad closes when the key or button comes back up, so the press that closed it never reaches the game;
    /// a click or an Esc tap that went down and up between two frames counts too (<paramref name="mouse"/>, taken this frame).
    /// </summary>
    public static void HandleInput(AdStage stage, Vector2 screen, MouseSample mouse)
    {
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left) || mouse.WasClicked(MouseButton.Left);
        var clicked = released && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), CloseButton(screen));
        var key = Raylib.IsKeyReleased(KeyboardKey.Escape) || TappedEscape() || Raylib.IsGamepadButtonReleased(0, GamepadButton.RightFaceRight);
        if (clicked || key) stage.Close();
    }

    // A tap that went down and up between two frames leaves Esc up in both, but its press is in the
    // window's queue of pressed keys (nothing else reads that queue while an ad shows).
    private static bool TappedEscape()
    {
        var tapped = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            tapped |= (KeyboardKey)key == KeyboardKey.Escape && !Raylib.IsKeyDown(KeyboardKey.Escape);
        return tapped;
    }

    public static void Draw(AdShow show, Font font, Vector2 screen)
    {
        var unit = MathF.Min(screen.X / 1280f, screen.Y / 720f);
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Backdrop);

        var card = new Rectangle(screen.X * 0.15f, screen.Y * 0.18f, screen.X * 0.7f, screen.Y * 0.58f);
        Raylib.DrawRectangleRounded(Grow(card, 4f * unit), 0.08f, 8, Edge);
        Raylib.DrawRectangleRounded(card, 0.08f, 8, Card);

        Text(font, $"Advertisement - {show.Network}", new Vector2(card.X + 24f * unit, card.Y + 20f * unit), 20f * unit, Muted);
        Centred(font, show.Card.Title, card, card.Y + card.Height * 0.3f, 52f * unit, Gold);
        Wrapped(font, show.Card.Text, card, card.Y + card.Height * 0.5f, 28f * unit, Ink);

        if (show.IsVideo) DrawVideoProgress(show, font, card, unit);
        else Centred(font, "Esc or X to close", card, card.Y + card.Height - 44f * unit, 22f * unit, Muted);

        var close = CloseButton(screen);
        Raylib.DrawRectangleRounded(close, 0.3f, 6, CloseFace);
        Centred(font, "X", close, close.Y + close.Height / 2f, close.Height * 0.6f, Ink);
    }

    private static void DrawVideoProgress(AdShow show, Font font, Rectangle card, float unit)
    {
        var bar = new Rectangle(card.X + 40f * unit, card.Y + card.Height - 56f * unit, card.Width - 80f * unit, 18f * unit);
        Raylib.DrawRectangleRounded(bar, 0.5f, 6, Track);
        if (show.Progress > 0f) Raylib.DrawRectangleRounded(bar with { Width = bar.Width * show.Progress }, 0.5f, 6, Gold);
        var caption = show.SecondsLeft > 0 ? $"Reward in {show.SecondsLeft} s - closing now earns nothing" : "Reward earned";
        Centred(font, caption, card, bar.Y - 24f * unit, 22f * unit, Muted);
    }

    private static Rectangle CloseButton(Vector2 screen)
    {
        var size = MathF.Max(44f, 64f * MathF.Min(screen.X / 1280f, screen.Y / 720f));
        return new Rectangle(screen.X - size - 24f, 24f, size, size);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static void Text(Font font, string text, Vector2 at, float size, RColor color) =>
        Raylib.DrawTextEx(font, text, at, size, size / 20f, color);

    /// <summary>One line centred across <paramref name="box"/> with its middle at <paramref name="middleY"/>.</summary>
    private static void Centred(Font font, string text, Rectangle box, float middleY, float size, RColor color)
    {
        var measured = Raylib.MeasureTextEx(font, text, size, size / 20f);
        Text(font, text, new Vector2(box.X + (box.Width - measured.X) / 2f, middleY - measured.Y / 2f), size, color);
    }

    /// <summary>Text broken into centred lines that fit the card, the first line's middle at <paramref name="topY"/>.</summary>
    private static void Wrapped(Font font, string text, Rectangle box, float topY, float size, RColor color)
    {
        var width = box.Width * 0.85f;
        var line = "";
        var y = topY;
        foreach (var word in text.Split(' '))
        {
            var attempt = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, attempt, size, size / 20f).X > width)
            {
                Centred(font, line, box, y, size, color);
                y += size * 1.3f;
                line = word;
            }
            else
            {
                line = attempt;
            }
        }
        if (line.Length > 0) Centred(font, line, box, y, size, color);
    }
}

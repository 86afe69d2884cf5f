using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using RColor = Raylib_cs.Color;

namespace Torvane.Desktop;

/// <summary>
/// The door puzzles' pictures. Each state carries a symbol as well as its colour, so it reads without colour
/// vision: a tick for right, a cross for wrong, a dot for a pin that is down, a two-way arrow for a digit that
/// belongs elsewhere. The picture's own colours are multiplied by the image's tint.
/// </summary>
public static partial class SpritePainter
{
    private static readonly RColor PinSteel = new(190, 196, 206, 255);
    private static readonly RColor RightGreen = new(46, 160, 80, 255);
    private static readonly RColor WrongRed = new(200, 56, 50, 255);
    private static readonly RColor ElsewhereAmber = new(196, 132, 18, 255);
    private static readonly RColor SymbolLight = new(255, 255, 255, 255);
    private static readonly RColor SymbolDark = new(40, 36, 30, 255);

    [ModuleInitializer]
    internal static void RegisterMiniGameSprites()
    {
        Register(PictureNames.PinNormal, (r, c) => MarkedPin(r, Tinted(PinSteel, c), Mark.Dot, Tinted(SymbolDark, c)));
        Register(PictureNames.PinCorrect, (r, c) => MarkedPin(r, Tinted(RightGreen, c), Mark.Tick, Tinted(SymbolLight, c)));
        Register(PictureNames.PinWrong, (r, c) => MarkedPin(r, Tinted(WrongRed, c), Mark.Cross, Tinted(SymbolLight, c)));
        Register(PictureNames.HintInPlace, (r, c) => HintTile(r, Tinted(RightGreen, c), Mark.Tick, Tinted(SymbolLight, c)));
        Register(PictureNames.HintElsewhere, (r, c) => HintTile(r, Tinted(ElsewhereAmber, c), Mark.TwoWayArrow, Tinted(SymbolLight, c)));
        Register(PictureNames.HintNotInCode, (r, c) => HintTile(r, Tinted(WrongRed, c), Mark.Cross, Tinted(SymbolLight, c)));
        Register(PictureNames.FocusFrame, FocusFrame);
    }

    private enum Mark { Dot, Tick, Cross, TwoWayArrow }

    private static void MarkedPin(ScreenRect r, RColor body, Mark mark, RColor symbol)
    {
        Pin(r, body);
        DrawMark(r, mark, symbol, new Vector2(0.12f, 0.4f), new Vector2(0.88f, 0.8f));
    }

    // A rounded tile with its symbol in the right part; the digit it shows is a caption on the left.
    private static void HintTile(ScreenRect r, RColor tile, Mark mark, RColor symbol)
    {
        RoundedPanel(r, tile);
        var size = MathF.Min(r.Width * 0.42f, r.Height * 0.8f);
        var centre = new Vector2(1f - 0.27f, 0.5f);
        var half = new Vector2(size / r.Width, size / r.Height) / 2;
        DrawMark(r, mark, symbol, centre - half, centre + half);
    }

    /// <summary>Draws a symbol inside the part of the rectangle between two corners given as fractions.</summary>
    private static void DrawMark(ScreenRect r, Mark mark, RColor c, Vector2 topLeft, Vector2 bottomRight)
    {
        var span = bottomRight - topLeft;
        Vector2 P(float x, float y) => topLeft + new Vector2(x, y) * span;
        var width = MathF.Max(2f, MathF.Min(span.X * r.Width, span.Y * r.Height) * 0.2f);
        switch (mark)
        {
            case Mark.Dot:
                var at = At(r, P(0.5f, 0.5f).X, P(0.5f, 0.5f).Y);
                Raylib.DrawCircleV(at, MathF.Min(span.X * r.Width, span.Y * r.Height) * 0.22f, c);
                break;
            case Mark.Tick:
                Stroke(r, c, width, P(0.1f, 0.55f), P(0.4f, 0.85f), P(0.92f, 0.15f));
                break;
            case Mark.Cross:
                Stroke(r, c, width, P(0.15f, 0.15f), P(0.85f, 0.85f));
                Stroke(r, c, width, P(0.85f, 0.15f), P(0.15f, 0.85f));
                break;
            case Mark.TwoWayArrow:
                Stroke(r, c, width, P(0.2f, 0.5f), P(0.8f, 0.5f));
                Fill(r, c, P(0f, 0.5f), P(0.32f, 0.2f), P(0.32f, 0.8f));
                Fill(r, c, P(1f, 0.5f), P(0.68f, 0.2f), P(0.68f, 0.8f));
                break;
        }
    }

    /// <summary>A thick line through points given as fractions of the rectangle, with rounded joints.</summary>
    private static void Stroke(ScreenRect r, RColor c, float width, params Vector2[] points)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var from = At(r, points[i].X, points[i].Y);
            var to = At(r, points[i + 1].X, points[i + 1].Y);
            Raylib.DrawLineEx(from, to, width, c);
            Raylib.DrawCircleV(to, width / 2, c);
        }
        Raylib.DrawCircleV(At(r, points[0].X, points[0].Y), width / 2, c);
    }

    // An outline that marks the wheel the keyboard turns.
    private static void FocusFrame(ScreenRect r, RColor c)
    {
        var edgeX = MathF.Max(3f, r.Width * 0.06f) / r.Width;
        var edgeY = MathF.Max(3f, r.Width * 0.06f) / r.Height;
        FillBox(r, c, 0f, 0f, 1f, edgeY);
        FillBox(r, c, 0f, 1f - edgeY, 1f, 1f);
        FillBox(r, c, 0f, 0f, edgeX, 1f);
        FillBox(r, c, 1f - edgeX, 0f, 1f, 1f);
    }
}

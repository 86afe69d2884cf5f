using System.Numerics;
using Raylib_cs;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Logging;
using RColor = Raylib_cs.Color;

namespace Torvane.Desktop;

/// <summary>
/// Draws the UI's pictures from shapes, by name (case ignored). Shapes are laid out in the rectangle's own
/// unturned space and mapped through it, so turned and scaled images draw correctly. An unknown name draws a
/// rounded panel and is logged once, since it means a builder and the painters disagree.
/// </summary>
public static partial class SpritePainter
{
    private static readonly Dictionary<string, Action<ScreenRect, RColor>> Painters = new(StringComparer.OrdinalIgnoreCase)
    {
        [PictureNames.Rect] = PlainRect,
        [PictureNames.Panel] = RoundedPanel,
        [PictureNames.Circle] = Circle,
        [PictureNames.Star] = Star,
        [PictureNames.Heart] = Heart,
        [PictureNames.Shield] = Shield,
        [PictureNames.Pause] = Pause,
        [PictureNames.Arrow] = Arrow,
        [PictureNames.Pin] = Pin,
        [PictureNames.LockPick] = LockPick,
        [PictureNames.SoundOn] = (r, c) => Speaker(r, c, on: true),
        [PictureNames.SoundOff] = (r, c) => Speaker(r, c, on: false),
        [PictureNames.Weapon] = Weapon,
        [PictureNames.GoldStar] = (r, c) => Star(r, Tinted(GoldStarColour, c)),
    };

    private static readonly HashSet<string> ReportedUnknown = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether <paramref name="sprite"/> has a picture of its own (the empty name is a plain rectangle).</summary>
    public static bool Knows(string sprite) => sprite.Length == 0 || Painters.ContainsKey(sprite);

    /// <summary>Adds or replaces the picture drawn for <paramref name="name"/>.</summary>
    public static void Register(string name, Action<ScreenRect, RColor> painter) => Painters[name] = painter;

    public static void Paint(string sprite, ScreenRect rect, RColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (sprite.Length == 0) PlainRect(rect, color);
        else if (Painters.TryGetValue(sprite, out var painter)) painter(rect, color);
        else
        {
            if (ReportedUnknown.Add(sprite)) Log.Warning($"No picture is drawn for \"{sprite}\"; it shows as a plain panel.");
            RoundedPanel(rect, color);
        }
    }

    /// <summary>
    /// The part of the window that <paramref name="sprite"/> painted in <paramref name="rect"/> is sure to cover
    /// (as x, y, width, height); empty for pictures with holes or turned ones.
    /// </summary>
    public static Rectangle SolidArea(string sprite, ScreenRect rect)
    {
        if (rect.Rotation != 0 || rect.Width <= 0 || rect.Height <= 0) return default;
        if (sprite.Length == 0 || sprite.Equals(PictureNames.Rect, StringComparison.OrdinalIgnoreCase))
            return new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (Painters.ContainsKey(sprite) && !sprite.Equals(PictureNames.Panel, StringComparison.OrdinalIgnoreCase)) return default;
        // A rounded panel is solid inside its corner arcs.
        var inset = PanelRoundness * MathF.Min(rect.Width, rect.Height) / 2f * 0.5f;
        return new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
    }

    private static void PlainRect(ScreenRect r, RColor c) =>
        Raylib.DrawRectanglePro(new Rectangle(r.Pivot, r.Size), r.PivotOffset, -r.Rotation, c);

    private const float PanelRoundness = 0.25f;

    private static void RoundedPanel(ScreenRect r, RColor c)
    {
        if (r.Rotation != 0) { PlainRect(r, c); return; }
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), PanelRoundness, 8, c);
    }

    private static void Circle(ScreenRect r, RColor c) =>
        Raylib.DrawCircleV(r.Center, MathF.Min(r.Width, r.Height) / 2, c);

    private static void Star(ScreenRect r, RColor c)
    {
        var centre = new Vector2(0.5f, 0.55f);
        for (var i = 0; i < 5; i++)
        {
            var outer = PolarPoint(centre, 0.5f, -90 + i * 72);
            var left = PolarPoint(centre, 0.2f, -90 + i * 72 - 36);
            var right = PolarPoint(centre, 0.2f, -90 + i * 72 + 36);
            Fill(r, c, outer, left, right);
            Fill(r, c, centre, left, right);
        }
    }

    private static void Heart(ScreenRect r, RColor c)
    {
        var radius = MathF.Min(r.Width, r.Height) * 0.26f;
        Raylib.DrawCircleV(At(r, 0.28f, 0.32f), radius, c);
        Raylib.DrawCircleV(At(r, 0.72f, 0.32f), radius, c);
        Fill(r, c, new(0.03f, 0.42f), new(0.97f, 0.42f), new(0.5f, 0.95f));
    }

    private static void Shield(ScreenRect r, RColor c)
    {
        Fill(r, c, new(0.1f, 0.05f), new(0.9f, 0.05f), new(0.9f, 0.5f));
        Fill(r, c, new(0.1f, 0.05f), new(0.9f, 0.5f), new(0.1f, 0.5f));
        Fill(r, c, new(0.1f, 0.5f), new(0.9f, 0.5f), new(0.5f, 0.97f));
    }

    private static void Pause(ScreenRect r, RColor c)
    {
        FillBox(r, c, 0.2f, 0.15f, 0.42f, 0.85f);
        FillBox(r, c, 0.58f, 0.15f, 0.8f, 0.85f);
    }

    // Points right; turn the image to point elsewhere.
    private static void Arrow(ScreenRect r, RColor c)
    {
        FillBox(r, c, 0.05f, 0.38f, 0.55f, 0.62f);
        Fill(r, c, new(0.55f, 0.1f), new(0.95f, 0.5f), new(0.55f, 0.9f));
    }

    // A lock pin: a rounded-top bar.
    private static void Pin(ScreenRect r, RColor c)
    {
        FillBox(r, c, 0.2f, 0.25f, 0.8f, 1f);
        Raylib.DrawCircleV(At(r, 0.5f, 0.25f), r.Width * 0.3f, c);
    }

    // The pick: a thin shaft with a hooked tip pointing up.
    private static void LockPick(ScreenRect r, RColor c)
    {
        FillBox(r, c, 0.42f, 0.3f, 0.58f, 1f);
        Fill(r, c, new(0.3f, 0.3f), new(0.5f, 0f), new(0.7f, 0.3f));
    }

    private static readonly RColor GoldStarColour = new(246, 196, 72, 255);

    /// <summary>A picture's own colour under the image's tint, as an untinted (white) image shows it as drawn.</summary>
    private static RColor Tinted(RColor own, RColor tint) =>
        new((byte)(own.R * tint.R / 255), (byte)(own.G * tint.G / 255), (byte)(own.B * tint.B / 255), (byte)(own.A * tint.A / 255));

    // A short sword standing point up: blade, cross guard and grip.
    private static void Weapon(ScreenRect r, RColor c)
    {
        Fill(r, c, new(0.5f, 0.02f), new(0.6f, 0.14f), new(0.4f, 0.14f));
        FillBox(r, c, 0.4f, 0.14f, 0.6f, 0.64f);
        FillBox(r, c, 0.18f, 0.64f, 0.82f, 0.74f);
        FillBox(r, c, 0.44f, 0.74f, 0.56f, 0.98f);
    }

    private static void Speaker(ScreenRect r, RColor c, bool on)
    {
        FillBox(r, c, 0.1f, 0.35f, 0.3f, 0.65f);
        Fill(r, c, new(0.3f, 0.35f), new(0.55f, 0.1f), new(0.55f, 0.9f));
        Fill(r, c, new(0.3f, 0.35f), new(0.55f, 0.9f), new(0.3f, 0.65f));
        var width = MathF.Max(2f, r.Width * 0.07f);
        if (on)
        {
            Raylib.DrawLineEx(At(r, 0.68f, 0.35f), At(r, 0.68f, 0.65f), width, c);
            Raylib.DrawLineEx(At(r, 0.82f, 0.2f), At(r, 0.82f, 0.8f), width, c);
        }
        else
        {
            Raylib.DrawLineEx(At(r, 0.65f, 0.3f), At(r, 0.95f, 0.7f), width, c);
            Raylib.DrawLineEx(At(r, 0.65f, 0.7f), At(r, 0.95f, 0.3f), width, c);
        }
    }

    /// <summary>A screen point from fractions of the rectangle (0, 0 top-left).</summary>
    private static Vector2 At(ScreenRect r, float x, float y) => r.ToScreen(new Vector2(x, y) * r.Size);

    private static Vector2 PolarPoint(Vector2 centre, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return centre + new Vector2(cos, sin) * radius;
    }

    private static void FillBox(ScreenRect r, RColor c, float left, float top, float right, float bottom)
    {
        Fill(r, c, new(left, top), new(right, top), new(right, bottom));
        Fill(r, c, new(left, top), new(right, bottom), new(left, bottom));
    }

    /// <summary>A triangle given in fractions of the rectangle, in either winding.</summary>
    private static void Fill(ScreenRect r, RColor c, Vector2 a, Vector2 b, Vector2 d)
    {
        var p = At(r, a.X, a.Y);
        var q = At(r, b.X, b.Y);
        var s = At(r, d.X, d.Y);
        var cross = (q.X - p.X) * (s.Y - p.Y) - (q.Y - p.Y) * (s.X - p.X);
        // Raylib fills triangles wound counter-clockwise as seen on the y-down screen.
        if (cross > 0) (q, s) = (s, q);
        Raylib.DrawTriangle(p, q, s, c);
    }
}

/*
 * Adds the menu's pictures to the painter table that Paint looks names up in. A module initializer
 * fills in the entries as the assembly loads, and each entry runs later, when Paint is asked for
 * its name. The shapes are laid out in fractions of the target rectangle and go through shared
 * helpers such as Fill, FillBox and At. Later shapes cover earlier ones, so the order of calls
 * inside a picture matters. Circles, rings and stroke widths scale with the shorter side instead.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using RColor = Raylib_cs.Color;

namespace Torvane.Desktop;

/// <summary>
/// The menu's pictures: coins, the gift, the padlock of a locked level, the tab plates, and the line icons of
/// the menu's buttons (play, back, settings, leaderboard, achievements, more games, credits, video, fist,
/// close). Icons take the image's tint; pictures with colours of their own are multiplied by it.
/// </summary>
public static partial class SpritePainter
{
    /// <summary>
    /// Passed through Tinted at draw time: a white tint leaves them as they are, while a tint green
    /// of 128 turns CoinGold's 190 into 190 * 128 / 255 = 95.
    /// </summary>
    private static readonly RColor CoinGold = new(246, 190, 58, 255);
    private static readonly RColor CoinRim = new(196, 132, 24, 255);
    private static readonly RColor GiftRed = new(206, 58, 64, 255);
    private static readonly RColor RibbonGold = new(250, 206, 84, 255);
    private static readonly RColor TabOn = new(70, 132, 214, 255);
    private static readonly RColor TabOff = new(40, 47, 60, 255);
    private static readonly RColor TabEdge = new(92, 104, 124, 255);

    /// <summary>
    /// The runtime calls this, so no other code has to. Register overwrites by name, ignoring case,
    /// so a name reused elsewhere would replace a picture without any error.
    /// </summary>
    [ModuleInitializer]
    internal static void RegisterMenuSprites()
    {
        Register(PictureNames.Coin, (r, c) => Coin(r, c));
        Register(PictureNames.Gift, (r, c) => Gift(r, c));
        Register(PictureNames.Lock, Padlock);
        Register(PictureNames.Play, (r, c) => Fill(r, c, new(0.22f, 0.1f), new(0.9f, 0.5f), new(0.22f, 0.9f)));
        Register(PictureNames.Back, (r, c) =>
        {
            FillBox(r, c, 0.45f, 0.38f, 0.95f, 0.62f);
            Fill(r, c, new(0.45f, 0.1f), new(0.05f, 0.5f), new(0.45f, 0.9f));
        });
        Register(PictureNames.Gear, Gear);
        Register(PictureNames.Trophy, Trophy);
        Register(PictureNames.Medal, Medal);
        Register(PictureNames.Grid, (r, c) =>
        {
            for (var i = 0; i < 4; i++)
            {
                // Column comes from the parity of i and row from its half: i = 2 gives (0.1,
                // 0.56). Cells of 0.34 end at 0.44 and 0.9, leaving equal outer margins of 0.1.
                var x = i % 2 == 0 ? 0.1f : 0.56f;
                var y = i < 2 ? 0.1f : 0.56f;
                FillBox(r, c, x, y, x + 0.34f, y + 0.34f);
            }
        });
        Register(PictureNames.Info, (r, c) =>
        {
            Ring(r, c, 0.5f, 0.5f, 0.4f, 0.48f);
            FillBox(r, c, 0.44f, 0.42f, 0.56f, 0.78f);
            Raylib.DrawCircleV(At(r, 0.5f, 0.28f), MathF.Min(r.Width, r.Height) * 0.07f, c);
        });
        Register(PictureNames.Video, (r, c) =>
        {
            FillBox(r, c, 0.05f, 0.22f, 0.68f, 0.78f);
            Fill(r, c, new(0.7f, 0.5f), new(0.97f, 0.22f), new(0.97f, 0.78f));
        });
        Register(PictureNames.Fist, Fist);
        Register(PictureNames.Cross, (r, c) =>
        {
            // The 2-pixel floor keeps the cross visible when small: an 8-pixel icon would
            // otherwise get 1.44.
            var width = MathF.Max(2f, MathF.Min(r.Width, r.Height) * 0.18f);
            Stroke(r, c, width, new(0.15f, 0.15f), new(0.85f, 0.85f));
            Stroke(r, c, width, new(0.85f, 0.15f), new(0.15f, 0.85f));
        });
        // Face and edge share one colour here, so the selected tab shows no outline.
        Register(PictureNames.TabSelected, (r, c) => Tab(r, Tinted(TabOn, c), Tinted(TabOn, c)));
        Register(PictureNames.TabUnselected, (r, c) => Tab(r, Tinted(TabOff, c), Tinted(TabEdge, c)));
    }

    private static void Coin(ScreenRect r, RColor tint)
    {
        var radius = MathF.Min(r.Width, r.Height) / 2;
        // The rim is a full disc under a smaller gold one; only its outer fifth stays visible.
        Raylib.DrawCircleV(r.Center, radius, Tinted(CoinRim, tint));
        Raylib.DrawCircleV(r.Center, radius * 0.8f, Tinted(CoinGold, tint));
        FillBox(r, Tinted(CoinRim, tint), 0.44f, 0.3f, 0.56f, 0.7f);
    }

    private static void Gift(ScreenRect r, RColor tint)
    {
        var box = Tinted(GiftRed, tint);
        var ribbon = Tinted(RibbonGold, tint);
        FillBox(r, box, 0.12f, 0.42f, 0.88f, 0.95f);
        FillBox(r, box, 0.06f, 0.3f, 0.94f, 0.44f);
        // Drawn after body and lid so that it crosses both.
        FillBox(r, ribbon, 0.44f, 0.3f, 0.56f, 0.95f);
        Fill(r, ribbon, new(0.5f, 0.3f), new(0.2f, 0.08f), new(0.26f, 0.3f));
        Fill(r, ribbon, new(0.5f, 0.3f), new(0.8f, 0.08f), new(0.74f, 0.3f));
    }

    private static void Padlock(ScreenRect r, RColor c)
    {
        // Angles 180 to 360 run over the top, giving the shackle's arch. In a square its ends span
        // 0.2 to 0.3 and 0.7 to 0.8, exactly where the two legs below continue it into the body.
        Ring(r, c, 0.5f, 0.4f, 0.2f, 0.3f, 180f, 360f);
        FillBox(r, c, 0.2f, 0.38f, 0.3f, 0.48f);
        FillBox(r, c, 0.7f, 0.38f, 0.8f, 0.48f);
        FillBox(r, c, 0.14f, 0.46f, 0.86f, 0.95f);
    }

    private static void Gear(ScreenRect r, RColor c)
    {
        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f;
            // Each tooth is a trapezoid, 24 degrees wide at the tip and 36 at the root, split into
            // two triangles.
            var a = PolarPoint(centre, 0.5f, angle - 12f);
            var b = PolarPoint(centre, 0.5f, angle + 12f);
            var d = PolarPoint(centre, 0.3f, angle + 18f);
            var e = PolarPoint(centre, 0.3f, angle - 18f);
            Fill(r, c, a, b, d);
            Fill(r, c, a, d, e);
        }
        // Reaches past the tooth roots at 0.3 to join them, and leaves the hub open inside 0.14.
        Ring(r, c, 0.5f, 0.5f, 0.14f, 0.36f);
    }

    private static void Trophy(ScreenRect r, RColor c)
    {
        // The lower half ring forms both handles; the bar below hides its cut ends.
        Ring(r, c, 0.5f, 0.18f, 0.3f, 0.4f, 0f, 180f);
        FillBox(r, c, 0.1f, 0.1f, 0.9f, 0.2f);
        Fill(r, c, new(0.2f, 0.1f), new(0.8f, 0.1f), new(0.5f, 0.62f));
        FillBox(r, c, 0.44f, 0.55f, 0.56f, 0.8f);
        FillBox(r, c, 0.25f, 0.8f, 0.75f, 0.95f);
    }

    private static void Medal(ScreenRect r, RColor c)
    {
        Fill(r, c, new(0.25f, 0f), new(0.42f, 0f), new(0.55f, 0.45f));
        Fill(r, c, new(0.75f, 0f), new(0.58f, 0f), new(0.45f, 0.45f));
        // In a square the disc's top is at 0.38, so it covers the ribbon tips that end at 0.45.
        Raylib.DrawCircleV(At(r, 0.5f, 0.68f), MathF.Min(r.Width, r.Height) * 0.3f, c);
    }

    // A clenched fist seen from the front: four knuckles over the palm and a thumb across.
    private static void Fist(ScreenRect r, RColor c)
    {
        // Centres 0.16 apart with radius 0.1 overlap, and in a square they span 0.16 to 0.84, the
        // palm's width.
        for (var i = 0; i < 4; i++) Raylib.DrawCircleV(At(r, 0.26f + i * 0.16f, 0.3f), MathF.Min(r.Width, r.Height) * 0.1f, c);
        FillBox(r, c, 0.16f, 0.3f, 0.84f, 0.8f);
        FillBox(r, c, 0.3f, 0.8f, 0.8f, 0.95f);
    }

    private static void Tab(ScreenRect r, RColor face, RColor edge)
    {
        RoundedPanel(r, edge);
        var inset = MathF.Max(2f, r.Height * 0.06f);
        // The pivot stays put on screen, so its offset from the new top-left corner shrinks by one
        // inset while the size loses two. At height 50 the edge is 3 pixels wide.
        RoundedPanel(r with { PivotOffset = r.PivotOffset - new Vector2(inset), Size = r.Size - new Vector2(inset * 2) }, face);
    }

    /// <summary>A ring (or an arc of one, angles clockwise from the right) centred at fractions of the rectangle.</summary>
    private static void Ring(ScreenRect r, RColor c, float x, float y, float inner, float outer, float from = 0f, float to = 360f)
    {
        // One scale for both radii keeps the ring round in a rectangle that is not square.
        var size = MathF.Min(r.Width, r.Height);
        Raylib.DrawRing(At(r, x, y), inner * size, outer * size, from, to, 36, c);
    }
}

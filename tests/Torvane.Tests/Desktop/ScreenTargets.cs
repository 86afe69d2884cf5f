using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.Desktop;

/// <summary>Where a button is on a 1280x720 window and the colour of its face, read from the real scene built headless.</summary>
internal sealed record ScreenTarget(string Name, Vector2 Centre, Vector2 Size, (byte R, byte G, byte B) Face)
{
    private const int ClickAttempts = 6;

    public static ScreenTarget Of(GameRun run, string path)
    {
        var button = run.Button(path);
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        var face = button.GetComponent<Image>()!.Color;
        return new ScreenTarget(path, rect.Center, rect.Size, ((byte)(face.R * 255f), (byte)(face.G * 255f), (byte)(face.B * 255f)));
    }

    /// <summary>
    /// The button's face colour, or its lighter look under the mouse (the window puts the pointer in its middle
    /// when it opens), fills a strip along its lower edge, clear of its icon and caption.
    /// </summary>
    public bool IsShownIn(XwdImage shot)
    {
        var y = (int)(Centre.Y + Size.Y * 0.38f);
        var hovered = Lighter(Face, Torvane.Desktop.UiRenderer.HoverLighten);
        var matching = 0;
        var samples = 0;
        for (var x = (int)(Centre.X - Size.X * 0.25f); x < Centre.X + Size.X * 0.25f; x += 2, samples++)
            if (Near(shot.Pixel(x, y), Face) || Near(shot.Pixel(x, y), hovered)) matching++;
        return matching > samples * 0.8f;
    }

    private static (byte R, byte G, byte B) Lighter((byte R, byte G, byte B) face, float amount) =>
        ((byte)(face.R + (255 - face.R) * amount), (byte)(face.G + (255 - face.G) * amount), (byte)(face.B + (255 - face.B) * amount));

    /// <summary>
    /// Clicks the button until the next screen shows, as a player clicks again when a page was still coming in
    /// (its buttons act once its entry has ended, which takes longer on a busy machine).
    /// </summary>
    public void ClickUntil(VirtualScreen screen, Func<XwdImage, bool> next, string what)
    {
        for (var attempt = 0; attempt < ClickAttempts; attempt++)
        {
            screen.Click((int)Centre.X, (int)Centre.Y);
            if (screen.TryWaitFor(next, 4f) is not null) return;
        }
        throw new Xunit.Sdk.XunitException($"{ClickAttempts} clicks on {Name} did not bring up {what}.");
    }

    public static bool Near((byte R, byte G, byte B) seen, (byte R, byte G, byte B) expected, int tolerance = 30) =>
        Math.Abs(seen.R - expected.R) <= tolerance && Math.Abs(seen.G - expected.G) <= tolerance && Math.Abs(seen.B - expected.B) <= tolerance;
}

/// <summary>Screens of the game told apart by a few pixels of a window shot.</summary>
internal static class WindowScreens
{
    /// <summary>The loading screen's night background in the corners and the frame of its bar below the middle.</summary>
    public static bool LoadingScreenIsUp(XwdImage shot) =>
        new[] { (60, 200), (60, 660), (1220, 200), (1220, 660) }.All(p => ScreenTarget.Near(shot.Pixel(p.Item1, p.Item2), (14, 17, 24), 12)) &&
        ScreenTarget.Near(shot.Pixel(640, 515), (92, 104, 124), 25);

    /// <summary>The health bar, full or dimmed under a help panel.</summary>
    public static bool HealthBarIsUp(XwdImage shot) => HealthBarRed(shot, leastRed: 60) > 40;

    /// <summary>The health bar at full brightness: play is on, with no panel dimming the level.</summary>
    public static bool PlayIsUndimmed(XwdImage shot) => HealthBarRed(shot, leastRed: 170) > 40;

    private static int HealthBarRed(XwdImage shot, int leastRed)
    {
        var red = 0;
        for (var x = 100; x < 360; x += 4)
        {
            var (r, g, b) = shot.Pixel(x, 46);
            if (r > leastRed && r > g * 2.5 && r > b * 2.5) red++;
        }
        return red;
    }

    /// <summary>
    /// The three buttons from the main menu into level 1, found where a player meets them: the main menu's
    /// PLAY, level 1 and the weapon page's PLAY. The run is left on the weapon page.
    /// </summary>
    public static (ScreenTarget Play, ScreenTarget Level1, ScreenTarget Start) MenuToLevel1(GameRun run)
    {
        var play = ScreenTarget.Of(run, "Play");
        run.Press("Play");
        run.RunUntilState(e_GAME_STATE.LevelSelection);
        var level1 = ScreenTarget.Of(run, "Lvl1/Unlocked");
        run.Press("Lvl1/Unlocked");
        run.RunUntilState(e_GAME_STATE.WeaponSelection);
        return (play, level1, ScreenTarget.Of(run, "BottomRow/Play"));
    }
}

using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Storage;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.Desktop;

public sealed class MenuWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-menu-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Where a button is on a 1280x720 window and the colour of its face, read from the real scene built headless.</summary>
    private sealed record Target(string Name, Vector2 Centre, Vector2 Size, (byte R, byte G, byte B) Face);

    [ScreenFact]
    public void The_mouse_clicks_through_the_menu_to_level_1_and_the_window_shows_each_screen_on_the_way()
    {
        var (play, level1, start) = MenuTargets();
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        using (var store = new SqliteStore(Path.Combine(data, DataFolder.StoreFileName)))
        {
            store.SetInt(StoryBoard.str_IntroVal, 1);
            store.SetInt(MenuPageHandler.FirstTimeKey, 1);
            store.SetInt("Help", 1);
            // Today's daily bonus taken, so its pop-up does not come up over the main menu.
            store.SetString(DailyBonusScript._dailyBonusStrin, Clock.ToStoredText(DateTime.Today));
            store.SetInt(DailyBonusScript._dailyBonusClaimed, 1);
            // A returning player: the welcome gift taken and signed in to the games service, so no page waits.
            store.SetString("IsGotWelcomeGift", "true");
            store.SetString("IsGoogleAuthenticate", "true");
            store.SetString(Torvane.Platform.Games.LocalGamesService.PlayerKey, "Tester");
        }

        using var screen = new VirtualScreen();
        screen.StartGame("--data-dir", data, "--windowed", "--config-host", QuietConfiguration());
        screen.WaitFor(shot => Shows(shot, play), 30f, "the main menu's Play");
        ClickUntil(screen, play, shot => Shows(shot, level1), "level selection");
        ClickUntil(screen, level1, shot => Shows(shot, start), "the weapon page");
        ClickUntil(screen, start, LoadingScreenIsUp, "the loading screen");

        var level = screen.WaitFor(HealthBarIsUp, 30f, "level 1's health bar");
        var jumpsuit = 0;
        for (var y = level.Height * 2 / 3; y < level.Height; y += 4)
            for (var x = level.Width / 3; x < level.Width * 2 / 3; x += 4)
                if (IsJumpsuit(level.Pixel(x, y))) jumpsuit++;
        Assert.True(jumpsuit > 20, $"only {jumpsuit} jumpsuit-coloured samples below the checkpoint hint");
    }

    /// <summary>
    /// The shipped configuration with the menu advertisement switched off, so nothing covers the menu's buttons;
    /// its picture still arrives, so the menu opens at once.
    /// </summary>
    private string QuietConfiguration()
    {
        var folder = Path.Combine(_folder, "config");
        foreach (var file in Directory.GetFiles(ConfigurationHost.ShippedFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(ConfigurationHost.ShippedFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var common = Path.Combine(folder, AdManager.CommonFilePath);
        File.WriteAllText(common, File.ReadAllText(common).Replace("pages=\"1_", "pages=\"0_"));
        return new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri;
    }

    /// Clicks the button until the next screen shows, as a player clicks again when a page was still coming in
    /// (its buttons act once its entry has ended, which takes longer on a busy machine).
    /// </summary>
    private static void ClickUntil(VirtualScreen screen, Target target, Func<XwdImage, bool> next, string what)
    {
        for (var attempt = 0; attempt < ClickAttempts; attempt++)
        {
            screen.Click((int)target.Centre.X, (int)target.Centre.Y);
            if (screen.TryWaitFor(next, 4f) is not null) return;
        }
        throw new Xunit.Sdk.XunitException($"{ClickAttempts} clicks on {target.Name} did not bring up {what}.");
    }

    private const int ClickAttempts = 6;

    /// <summary>The three buttons on the way, found where a player meets them: the main menu's Play, level 1, the weapon page's Play.</summary>
    private static (Target Play, Target Level1, Target Start) MenuTargets()
    {
        using var run = new GameRun();
        run.RunUntilState(e_GAME_STATE.Menu);
        var play = TargetOf(run, "Play");
        run.Press("Play");
        run.RunUntilState(e_GAME_STATE.LevelSelection);
        var level1 = TargetOf(run, "Lvl1/Unlocked");
        run.Press("Lvl1/Unlocked");
        run.RunUntilState(e_GAME_STATE.WeaponSelection);
        return (play, level1, TargetOf(run, "BottomRow/Play"));
    }

    private static Target TargetOf(GameRun run, string path)
    {
        var button = run.Button(path);
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        var face = button.GetComponent<Image>()!.Color;
        return new Target(path, rect.Center, rect.Size, ((byte)(face.R * 255f), (byte)(face.G * 255f), (byte)(face.B * 255f)));
    }

    /// <summary>The button's face colour fills a strip along its lower edge, clear of its icon and caption.</summary>
    private static bool Shows(XwdImage shot, Target target)
    {
        var y = (int)(target.Centre.Y + target.Size.Y * 0.38f);
        var matching = 0;
        var samples = 0;
        for (var x = (int)(target.Centre.X - target.Size.X * 0.25f); x < target.Centre.X + target.Size.X * 0.25f; x += 2, samples++)
            if (Near(shot.Pixel(x, y), target.Face)) matching++;
        return matching > samples * 0.8f;
    }

    /// <summary>The loading screen's night background in the corners and the frame of its bar below the middle.</summary>
    private static bool LoadingScreenIsUp(XwdImage shot) =>
        new[] { (60, 200), (60, 660), (1220, 200), (1220, 660) }.All(p => Near(shot.Pixel(p.Item1, p.Item2), (14, 17, 24), 12)) &&
        Near(shot.Pixel(640, 515), (92, 104, 124), 25);

    private static bool HealthBarIsUp(XwdImage shot)
    {
        var red = 0;
        for (var x = 100; x < 360; x += 4)
        {
            // Red, full or dimmed under level 1's checkpoint hint.
            var (r, g, b) = shot.Pixel(x, 46);
            if (r > 60 && r > g * 2.5 && r > b * 2.5) red++;
        }
        return red > 40;
    }

    private static bool IsJumpsuit((byte R, byte G, byte B) pixel) =>
        pixel.R >= 24 && pixel.R > pixel.G * 1.8 && pixel.G > pixel.B * 3;

    private static bool Near((byte R, byte G, byte B) seen, (byte R, byte G, byte B) expected, int tolerance = 30) =>
        Math.Abs(seen.R - expected.R) <= tolerance && Math.Abs(seen.G - expected.G) <= tolerance && Math.Abs(seen.B - expected.B) <= tolerance;
}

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
        screen.WaitFor(play.IsShownIn, 30f, "the main menu's Play");
        play.ClickUntil(screen, level1.IsShownIn, "level selection");
        level1.ClickUntil(screen, start.IsShownIn, "the weapon page");
        start.ClickUntil(screen, WindowScreens.LoadingScreenIsUp, "the loading screen");

        var level = screen.WaitFor(WindowScreens.HealthBarIsUp, 30f, "level 1's health bar");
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

    /// <summary>The three buttons on the way, found where a player meets them: the main menu's Play, level 1, the weapon page's Play.</summary>
    private static (ScreenTarget Play, ScreenTarget Level1, ScreenTarget Start) MenuTargets()
    {
        using var run = new GameRun();
        run.RunUntilState(e_GAME_STATE.Menu);
        return WindowScreens.MenuToLevel1(run);
    }

    private static bool IsJumpsuit((byte R, byte G, byte B) pixel) =>
        pixel.R >= 24 && pixel.R > pixel.G * 1.8 && pixel.G > pixel.B * 3;
}

using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Tests.Scenes;
using Xunit.Abstractions;

namespace Torvane.Tests.Desktop;

/// <summary>
/// A brand-new player in the real window, with the mouse only: the welcome gift, the story, the menu's two
/// pop-ups, PLAY, level 1, the help put away, then a few steps to the first guard. Every screen on the way is
/// saved as a picture under the test's output folder, to be looked at.
/// </summary>
public sealed class FirstStartWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-first-start-").FullName;
    private readonly string _shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "first-start")).FullName;
    private int _shotNumber;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The buttons a newcomer clicks, in order, found where the real scenes put them.</summary>
    private sealed record Way(ScreenTarget Gift, ScreenTarget Skip, ScreenTarget AdClose, ScreenTarget Coins, ScreenTarget Play,
        ScreenTarget Level1, ScreenTarget Start, ScreenTarget SkipHelp);

    private static Way FindTheWay()
    {
        using var run = new GameRun(introSeen: false, helpSeen: false, welcomeClaimed: false, bonusClaimed: true, signedIn: false,
            ads: new AdsSettings(ConfigurationHost.Resolve(null, null), AdFills.AllFill, Windowed: true));
        ScreenTarget PressWhen(Func<bool> shown, float settle, string path, string what)
        {
            run.RunUntil(shown, 10f, what);
            run.Run(settle); // its entry, or its close button's, has ended
            var target = ScreenTarget.Of(run, path);
            run.Press(path);
            return target;
        }
        var gift = PressWhen(() => WelcomeGiftPage.instance!.GameObject.ActiveSelf, 1f, "PopUp/ClaimBtn", "the welcome gift");
        var skip = PressWhen(() => GameRun.State == e_GAME_STATE.Intro, 0f, "Skip", "the story");
        var adClose = PressWhen(() => MenuAdPage.instance!.GameObject.ActiveSelf, 3.5f, "Frame/CloseBtn", "the menu advertisement");
        var coins = PressWhen(() => GameRun.State == e_GAME_STATE.FirstTime, 0f, "Claim", "the welcome coins");
        run.RunUntilState(e_GAME_STATE.Menu);
        run.Run(0.5f);
        var (play, level1, start) = WindowScreens.MenuToLevel1(run);
        run.Press("BottomRow/Play");
        run.RunUntilScene(GameplayScene.Theme1);
        run.RunUntil(() => UIManager.Instance?._gHelp is { ActiveSelf: true }, 5f, "the first-play help");
        return new Way(gift, skip, adClose, coins, play, level1, start, ScreenTarget.Of(run, "Card/Aside"));
    }

    private void Save(VirtualScreen screen, string what) =>
        output.WriteLine(screen.Save(Path.Combine(_shots, $"{++_shotNumber:00}-{what}.png")));

    [ScreenFact]
    public void A_newcomer_clicks_from_a_fresh_start_to_the_first_guard_of_level_1_past_few_pop_ups()
    {
        var way = FindTheWay();
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        using var screen = new VirtualScreen();
        screen.StartGame("--data-dir", data, "--windowed");

        screen.WaitFor(way.Gift.IsShownIn, 30f, "the welcome gift");
        Save(screen, "welcome-gift");
        way.Gift.ClickUntil(screen, way.Skip.IsShownIn, "the story");
        Save(screen, "story");
        way.Skip.ClickUntil(screen, shot => !way.Skip.IsShownIn(shot), "the way past the story");
        screen.WaitFor(way.AdClose.IsShownIn, 20f, "the menu advertisement's close button");
        Save(screen, "menu-advertisement");
        way.AdClose.ClickUntil(screen, way.Coins.IsShownIn, "the welcome coins");
        Save(screen, "welcome-coins");
        way.Coins.ClickUntil(screen, way.Play.IsShownIn, "the main menu's PLAY");
        Thread.Sleep(1500); // nothing else comes up over the menu
        Save(screen, "main-menu");
        Assert.True(way.Play.IsShownIn(screen.Shot()), "something covered PLAY on the quiet main menu");

        way.Play.ClickUntil(screen, way.Level1.IsShownIn, "level selection");
        Save(screen, "level-selection");
        way.Level1.ClickUntil(screen, way.Start.IsShownIn, "the weapon page");
        Save(screen, "weapon-page");
        way.Start.ClickUntil(screen, WindowScreens.LoadingScreenIsUp, "the loading screen");
        screen.WaitFor(way.SkipHelp.IsShownIn, 30f, "the first-play help with Skip help");
        Save(screen, "first-play-help");
        // Skip help; the checkpoint hint that follows puts hints away for good from the same place.
        way.SkipHelp.ClickUntil(screen, way.SkipHelp.IsShownIn, "the checkpoint hint");
        Save(screen, "checkpoint-hint");
        way.SkipHelp.ClickUntil(screen, WindowScreens.PlayIsUndimmed, "play");
        Save(screen, "in-play");

        screen.HoldKey("w", 4000);
        var fight = screen.WaitFor(GuardInView, 5f, "the first guard's blue uniform");
        Save(screen, "first-guard");
        Assert.True(WindowScreens.PlayIsUndimmed(fight), "a panel came up over play on the way to the first guard");
    }

    /// <summary>A police uniform's deep blue in the middle of the view (the shield bar and pack sit outside it; the arrow is cyan).</summary>
    private static bool GuardInView(XwdImage shot)
    {
        var blue = 0;
        for (var y = 150; y < 600; y += 4)
            for (var x = 300; x < 980; x += 4)
            {
                var (r, g, b) = shot.Pixel(x, y);
                if (b > 110 && b > r * 2 && b > g * 1.5) blue++;
            }
        return blue > 25;
    }
}

/*
 * Checks that help panels in a real level come up one at a time and that the game stays frozen
 * until the last is closed. The tests close panels through the HUD's methods or with Enter and
 * compare the result with Showing, the list of panels currently active. UIManager.Instance belongs
 * to the running scene, so the LevelScene has to be created before it is read.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.LevelUi;

/// <summary>The help and tutorial panels of a real level 1 on a first run: one on screen at a time.</summary>
public class HelpPanelTests
{
    [Fact]
    public void On_a_first_run_the_checkpoint_hint_waits_until_the_help_and_the_first_tutorial_are_closed()
    {
        using var run = new LevelScene(1, helpSeen: false);
        var hud = UIManager.Instance!;
        Assert.Equal([hud._gHelp], Showing(hud));
        Assert.Equal(0f, Time.TimeScale);

        hud.HelpDone();
        Assert.Equal([hud._gTuto1], Showing(hud));
        Assert.Equal(0f, Time.TimeScale);

        hud.CloseTuto1();
        Assert.Equal([hud._gTuto2], Showing(hud));
        Assert.Equal(0f, Time.TimeScale);

        hud.CloseTuto2();
        Assert.Empty(Showing(hud));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_topic_help_asked_for_under_another_panel_follows_it_and_each_closes_from_the_keyboard()
    {
        using var run = new LevelScene(1);
        var hud = UIManager.Instance!;
        // With the help already seen, the level opens straight on the checkpoint hint, which makes
        // the lock help asked for next wait its turn.
        Assert.Equal([hud._gTuto2], Showing(hud));
        hud.ShowLockGameHelp(true);
        Assert.Equal([hud._gTuto2], Showing(hud));

        PageThrough(run, hud._gTuto2!);
        Assert.Equal([hud._gLockGameHelp], Showing(hud));
        Assert.Equal(0f, Time.TimeScale);

        PageThrough(run, hud._gLockGameHelp!);
        Assert.Empty(Showing(hud));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void How_to_play_names_the_controls_of_the_device_in_use()
    {
        using var run = new LevelScene(1, helpSeen: false);
        var body = UIManager.Instance!._gHelp!.Transform.Find("Controls")!.GameObject.GetComponent<Text>()!;
        run.Engine.Tick(1 / 60f);
        Assert.Contains("right mouse button", body.Content);

        // The text follows the device that was used last, so one reported button is enough to
        // switch it, once the level has ticked.
        run.Input.ReportGamepadButton(GamepadButton.X, down: true);
        run.Engine.Tick(1 / 60f);
        run.Engine.Tick(1 / 60f);
        Assert.Contains("right stick", body.Content);

        run.Input.ReportTouch(1, new System.Numerics.Vector2(600, 300), down: true);
        run.Engine.Tick(1 / 60f);
        run.Engine.Tick(1 / 60f);
        Assert.Contains("ATTACK", body.Content);
    }

    /// <summary>Enter turns a panel's pages and, on its last page, closes it.</summary>
    private static void PageThrough(LevelScene run, GameObject panel)
    {
        // A panel with n pages takes n presses: n - 1 to turn them and one to close it.
        var pages = panel.GetComponent<TutorialPages>()!._pages.Count;
        for (var i = 0; i < pages; i++) Press(run, Key.Enter);
    }

    private static void Press(LevelScene run, Key key)
    {
        run.Input.ReportKey(key, down: true);
        run.Engine.Tick(1 / 60f);
        // The key is released, with a tick of its own, so that the next call counts as a new press
        // rather than a held key.
        run.Input.ReportKey(key, down: false);
        run.Engine.Tick(1 / 60f);
    }

    /// <summary>
    /// Panels come back in the order of this array whatever order they were opened in, and null
    /// fields are dropped, so a test can compare the whole list.
    /// </summary>
    private static GameObject?[] Showing(UIManager hud) =>
        new[] { hud._gHelp, hud._gTuto1, hud._gTuto2, hud._gLockGameHelp, hud._gNumberGameHelp, hud._gLaserHelp }
            .Where(p => p is { ActiveSelf: true }).ToArray();
}

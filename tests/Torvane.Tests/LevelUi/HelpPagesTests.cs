/*
 * Checks the paged help panels of the HUD: their order, texts, pictures and pointers, and that the
 * level stands frozen while one is open. Pages are turned by clicking the Close button or by keys,
 * and the helpers read what the panel shows at that moment. The last page closes the panel and
 * restores the time scale, or hands over to the next panel on a first run. One test calls the page
 * selectors directly to reach pages and topics that do not exist.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.LevelUi;

public sealed class HelpPagesTests
{
    private static HudLevel Level(bool helpSeen = true)
    {
        var level = new HudLevel(helpSeen: helpSeen);
        // A fixed screen size keeps the layout, and with it the place where a click has to land,
        // the same on every run.
        level.Engine.Get<UISystem>().ScreenSize = new Vector2(1280, 720);
        return level;
    }

    /// <summary>
    /// The search covers active objects, and Single throws unless exactly one text has the name, so
    /// a missing or doubled label fails at once.
    /// </summary>
    private static Text Find(GameObject panel, string name) => panel.GetComponentsInChildren<Text>().Single(t => t.Name == name);
    /// <summary>
    /// Inactive images are left out of the search, so the result holds just the pointers on show.
    /// </summary>
    private static string[] ShownPointers(GameObject panel) =>
        [.. panel.GetComponentsInChildren<Image>().Where(i => i.Name.EndsWith("Hand") || i.Name == "PlayerDetails").Select(i => i.Name)];

    /// <summary>
    /// The same button turns a page and, on the last one, closes the panel; only its caption
    /// changes.
    /// </summary>
    private static void ClickClose(HudLevel level, GameObject panel) =>
        PlayerInput.Click(level.Engine, panel.GetComponentsInChildren<Button>().Single(b => b.Name == "Close"));

    [Fact]
    public void The_first_play_help_walks_its_pages_pointing_at_each_control_then_hands_over_to_the_next_tutorial()
    {
        using var level = Level(helpSeen: false);
        var help = level.Hud._gHelp!;
        var text = Find(help, "InsText");
        // One entry per page, with null for a page that points at nothing. The length also gives
        // the expected page total of 6.
        string?[] pointers = [null, "AttackHand", "CrounchHand", "MoveHand", "PlayerDetails", null];

        for (var page = 0; page < pointers.Length; page++)
        {
            Assert.NotEqual("", text.Content);
            Assert.Equal($"{page + 1} / {pointers.Length}", Find(help, "PageNumber").Content);
            Assert.Equal(pointers[page] is null ? [] : [pointers[page]!], ShownPointers(help));
            Assert.Equal(page == pointers.Length - 1 ? "Got it" : "Next", Find(help, "Caption").Content);
            Assert.Equal(0f, Time.TimeScale);
            // The last page is not clicked away inside the loop, so its text can still be checked
            // below.
            if (page < pointers.Length - 1) ClickClose(level, help);
        }
        Assert.Contains("checkpoint", text.Content);

        ClickClose(level, help);
        Assert.False(help.ActiveSelf);
        Assert.Equal(1, StaticVariables._iHelpDone);
        Assert.True(level.Hud._gTuto1!.ActiveSelf);
        Assert.Equal("1 / 6", Find(level.Hud._gTuto1, "PageNumber").Content);
        Assert.Equal(["HealthHand"], ShownPointers(level.Hud._gTuto1));
    }

    [Fact]
    public void The_stick_pointer_sweeps_400_units_left_and_back_while_the_level_stands_frozen()
    {
        using var level = Level(helpSeen: false);
        var help = level.Hud._gHelp!;
        // Three presses lead from page 1 to page 4, the one with the stick pointer.
        for (var i = 0; i < 3; i++) PlayerInput.Tap(level.Engine, Key.Enter);
        var hand = help.GetComponentsInChildren<RectTransform>().Single(r => r.Name == "MoveHand");
        var rest = hand.AnchoredPosition.X;

        var xs = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            // The pointer has to move although the time scale is 0, so its sweep cannot depend on
            // scaled time. 120 ticks are two seconds, enough to go out and come back to within 40
            // units of rest.
            level.Engine.Tick(1 / 60f);
            xs.Add(hand.AnchoredPosition.X - rest);
        }
        Assert.Equal(0f, Time.TimeScale);
        Assert.InRange(xs.Min(), -400.5f, -380f);
        Assert.InRange(xs[^1], -40f, 0f);

        PlayerInput.Tap(level.Engine, Key.Enter);
        // Escape closes a panel without visiting its remaining pages: the first press ends the
        // help on page 5 of 6, the second ends the tutorial that follows it.
        PlayerInput.Tap(level.Engine, Key.Escape);
        PlayerInput.Tap(level.Engine, Key.Escape);
        Assert.False(level.Hud._gTuto1!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(nameof(UIManager._gLockGameHelp), 4, "LockPick", "PinCorrect")]
    [InlineData(nameof(UIManager._gNumberGameHelp), 6, "HelpKeypad", "HelpWheelUp")]
    [InlineData(nameof(UIManager._gLaserHelp), 2, "HelpLaser", "HelpLaserCrouch")]
    public void A_topic_help_panel_shows_its_pages_with_pictures_and_its_last_button_closes_it(string panelField, int pages,
        string firstPicture, string secondPicture)
    {
        using var level = Level();
        var panel = (GameObject)typeof(UIManager).GetField(panelField)!.GetValue(level.Hud)!;
        // The cast in the first arm gives the switch its delegate type, to which the other method
        // names are then converted.
        var show = panelField switch
        {
            nameof(UIManager._gLockGameHelp) => (Action<bool>)level.Hud.ShowLockGameHelp,
            nameof(UIManager._gNumberGameHelp) => level.Hud.ShowNumberLockHelp,
            _ => level.Hud.ShowLaserHelp,
        };
        show(true);
        level.Engine.Tick(1 / 60f);
        var picture = panel.GetComponentsInChildren<Image>().Single(i => i.Name == "InsImg");
        Assert.Equal(firstPicture, picture.Sprite);
        Assert.Equal($"1 / {pages}", Find(panel, "PageNumber").Content);

        ClickClose(level, panel);
        Assert.Equal(secondPicture, picture.Sprite);
        // One click has already led to page 2, so pages - 2 more reach the last: two for the lock
        // help, none for the laser help.
        for (var page = 2; page < pages; page++) ClickClose(level, panel);
        Assert.Equal("OK", Find(panel, "Caption").Content);
        Assert.Equal(0f, Time.TimeScale);

        ClickClose(level, panel);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_selectors_show_nothing_for_pages_and_topics_they_do_not_have()
    {
        using var level = Level();
        var panel = level.Hud._gTuto2!;
        var help = panel.GetComponent<HelpHandler>()!;
        // The panel is still closed here, so the search has to include inactive objects to find
        // the picture.
        var picture = panel.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.Name == "InsImg");
        panel.SetActive(true);
        var text = Find(panel, "InsText");

        // Pages count from 1, and the keypad help has six, so 7 is the first page past the end.
        help.OnSetInstructions(HelpHandler.KeypadTopic, 7);
        Assert.Equal("", text.Content);
        Assert.False(picture.GameObject.ActiveSelf);
        help.OnSetInstructions(HelpHandler.CameraTopic, 1);
        Assert.NotEqual("", text.Content);
        Assert.Equal("HelpCamera", picture.Sprite);
        Assert.True(picture.GameObject.ActiveSelf);

        var controls = level.Hud._gHelp!.GetComponent<InstructionsHandler>()!;
        controls.OnSetInstructions(InstructionsHandler.ControlsTopic, 2);
        Assert.True(controls.obj_AttackHand!.ActiveSelf);
        // An unknown topic empties the text but leaves the pointer as it was, whereas a page
        // missing from the known topic, as below, hides the pointer too.
        controls.OnSetInstructions(2, 1);
        Assert.Equal("", controls.InsText!.Content);
        Assert.True(controls.obj_AttackHand.ActiveSelf);
        controls.OnSetInstructions(InstructionsHandler.ControlsTopic, 10);
        Assert.Equal("", controls.InsText.Content);
        Assert.False(controls.obj_AttackHand.ActiveSelf);
    }
}

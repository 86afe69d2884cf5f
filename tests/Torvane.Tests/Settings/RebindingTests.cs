/*
 * Tests rebinding of keys and gamepad buttons through the settings page: pressing a row makes it
 * wait for input, and the next key or button is bound or, if another control has it, raises a
 * question. Results are read from the page's text, from KeyBindings and from the input system
 * itself, so a change has to reach play as well as the screen. The last test binds directly and
 * checks the texts a level shows.
 */
using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.LevelUi;

namespace Torvane.Tests.Settings;

public class RebindingTests
{
    [Fact]
    public void A_new_key_works_at_once_and_the_old_one_no_longer_does()
    {
        using var settings = new SettingsFixture();
        settings.Page.PressRow(settings.Row("Attack"));
        settings.Tap(Key.K);

        Assert.Equal("K", settings.ValueOf("Attack"));
        var input = settings.Engine.Get<InputSystem>();
        input.ReportKey(Key.K, down: true);
        // Reported key states are read through Controls only after a tick, so each check is
        // preceded by one.
        settings.Engine.Tick(PlayerInput.Frame);
        Assert.True(Controls.GetButton(Controls.Attack));
        // K has to be released before Space is tried, or Attack would still be held and the check
        // below would fail.
        input.ReportKey(Key.K, down: false);
        input.ReportKey(Key.Space, down: true);
        settings.Engine.Tick(PlayerInput.Frame);
        Assert.False(Controls.GetButton(Controls.Attack));
        input.ReportKey(Key.J, down: true); // the fixed second key stays
        settings.Engine.Tick(PlayerInput.Frame);
        Assert.True(Controls.GetButton(Controls.Attack));
    }

    [Theory]
    [InlineData(true, "C", "Space")]  // attack keeps C, crouch takes attack's old key
    [InlineData(false, "Space", "C")] // crouch keeps C, nothing changes
    public void A_key_already_in_use_asks_which_control_keeps_it(bool keepForNew, string attack, string crouch)
    {
        // Attack starts on Space and Crouch on C, so giving C to Attack is a conflict. Keeping it
        // for the new control swaps the two, which leaves neither without a key.
        using var settings = new SettingsFixture();
        settings.Page.PressRow(settings.Row("Attack"));
        settings.Tap(Key.C);

        Assert.True(settings.Page.IsAsking);
        Assert.Contains("Crouch", settings.Page.QuestionText!.Content);
        // The question opens on the answer that favours the new control, so Enter alone accepts it
        // and one step right picks the other.
        if (!keepForNew) settings.Tap(Key.RightArrow); // the answers are chosen with the arrows too
        settings.Tap(Key.Enter);

        Assert.False(settings.Page.IsAsking);
        Assert.Equal(attack, settings.ValueOf("Attack"));
        Assert.Equal(crouch, settings.ValueOf("Crouch"));
    }

    [Fact]
    public void A_gamepad_button_in_use_is_asked_about_too_and_reset_brings_every_default_back()
    {
        using var settings = new SettingsFixture();
        settings.Page.PressRow(settings.Row("Pad: Attack"));
        PlayerInput.Press(settings.Engine, GamepadButton.Start);
        Assert.True(settings.Page.IsAsking);
        settings.Page.Answer(keepForNew: true);
        Assert.Equal(GamepadButton.Start, KeyBindings.PadOf(Controls.Attack));
        // Pause receives A, the button Attack gave up, just as keys are swapped.
        Assert.Equal(GamepadButton.A, KeyBindings.PadOf(Controls.Pause));

        // Changes a key as well, so the reset below has both a keyboard and a gamepad binding to
        // restore.
        settings.Page.PressRow(settings.Row("Walk"));
        settings.Tap(Key.Q);
        // Pressing this row is the reset.
        settings.Page.PressRow(settings.Row("Keys and buttons"));

        Assert.Equal(Key.LeftShift, KeyBindings.KeyOf(Controls.Walk));
        Assert.Equal(GamepadButton.A, KeyBindings.PadOf(Controls.Attack));
        // Read from the input system's own bindings, to show that the reset reached it too.
        Assert.Equal(GamepadButton.Start, settings.Engine.Get<InputSystem>().Bindings.PadOf(Controls.Pause));
    }

    [Fact]
    public void The_pad_b_button_can_be_bound_while_the_page_waits_for_a_button_and_only_esc_cancels()
    {
        using var settings = new SettingsFixture();
        settings.Page.PressRow(settings.Row("Pad: Attack"));
        PlayerInput.Press(settings.Engine, GamepadButton.B);

        Assert.True(settings.Page.IsAsking); // crouch has B
        settings.Tap(Key.Escape);
        Assert.False(settings.Page.IsAsking);
        Assert.Equal(GamepadButton.A, KeyBindings.PadOf(Controls.Attack));
        // Esc dropped only the question; the page itself is still open.
        Assert.Equal(e_GAME_STATE.Settings, StaticVariables.mGameState);
    }

    [Fact]
    public void The_help_pages_and_the_pack_buttons_name_the_bound_keys()
    {
        using var level = new HudLevel();
        // These bindings have to precede the level load below, since later ones would miss the
        // texts built with it.
        KeyBindings.BindKey(Controls.Attack, Key.K);
        KeyBindings.BindKey(Controls.Forward, Key.I);
        KeyBindings.BindKey(Controls.HealthPack, Key.Digit5);
        KeyBindings.BindPad(Controls.Crouch, GamepadButton.Y);
        level.Engine.Scenes.LoadScene("Level"); // the pages are written when a level is built
        level.Engine.Tick(PlayerInput.Frame);

        var instructions = GameObject.FindObjectOfType<InstructionsHandler>(includeInactive: true)!;
        var controls = GameObject.FindObjectOfType<DeviceControlsText>(includeInactive: true)!;
        // J is Attack's fixed second key, so it is still named beside the new one.
        Assert.Contains("press K or J", instructions._Attack);
        Assert.Contains("I A S D", instructions._Move);
        Assert.Contains("press 5", instructions._HealthPack);
        Assert.Contains("K punches", controls.keyboardAndMouse);
        Assert.Contains("hold Y to sneak", controls.gamepad);
        var packKey = GameObject.Find(HudButtons.Health)!.Transform.Find("Key")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("5", packKey.Content);
    }
}

/*
 * Tests the settings page and the stored values behind it: each change must be saved, take effect
 * at once and survive a restart, and unusable stored values must fall back to defaults. Tests of
 * the page drive it through SettingsFixture with key taps or direct calls; tests of stored values
 * need only a GameHost and write the store before calling GameSettings.Apply or reading a setting.
 * The remaining tests cover the sound switch, Esc and keyboard movement.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Settings;

public class SettingsPageTests
{
    /// <summary>
    /// Looked up through Engine.Current on each read, so the delegates in the table see the new
    /// run's systems after a restart and not those of the old one.
    /// </summary>
    private static InputSystem Input => Engine.Current.Get<InputSystem>();
    private static AudioSystem Audio => Engine.Current.Get<AudioSystem>();

    /// <summary>A row, the steps a player takes on it (right arrow presses), the key it is saved under and what it changes at once.</summary>
    public static TheoryData<string, int, string, int, Func<object>, object> Rows => new()
    {
        { "Master volume", -2, "Torvane_MasterVolume", 90, () => AudioListener.MasterVolume, 0.9f },
        { "Music volume", -4, "Torvane_MusicVolume", 80, () => Audio.Channel(SoundObject.MusicChannel).Volume, 0.8f },
        { "Effects volume", -20, "Torvane_EffectsVolume", 0, () => Audio.Channel(SoundObject.EffectsChannel).Volume, 0f },
        { "Window", 1, "Torvane_DisplayMode", 1, () => Display.Mode, DisplayMode.FullScreen },
        { "Window", 2, "Torvane_DisplayMode", 2, () => Application.FullScreen, true },
        { "Resolution", 2, "Torvane_Resolution", 1600_0900, () => Display.Resolution!, new ScreenSize(1600, 900) },
        { "Vertical sync", 1, "Torvane_VSync", 1, () => Display.VSync, true },
        { "Frame cap", 1, "Torvane_FrameCap", 120, () => Display.FrameCap, 120 },
        { "Frame cap", 2, "Torvane_FrameCap", 0, () => Display.FrameCap, Display.Unlimited },
        { "Frame cap", -1, "Torvane_FrameCap", 30, () => Display.FrameCap, 30 },
        { "Multisampling (next start)", 2, "Torvane_Multisampling", 2, () => GameSettings.SavedMultisampling!, false },
        { "In-level interface scale", 2, "Torvane_UiScale", 150, () => Display.UiScale, 1.5f },
        { "Captions for sound cues", 1, "Torvane_Captions", 1, () => SoundCaptions.On, true },
        { "Mouse camera speed", 2, "Torvane_MouseSensitivity", 150, () => Input.MouseSensitivity, 1.5f },
        { "Invert mouse Y", 1, "Torvane_InvertMouseY", 1, () => Input.InvertMouseY, true },
        { "Stick camera speed", -3, "Torvane_StickSensitivity", 25, () => Input.StickSensitivity, 0.25f },
        { "Stick dead zone", 2, "Torvane_StickDeadZone", 30, () => Input.StickDeadZone, 0.3f },
        { "Pause when the window loses focus", 1, "Torvane_PauseOnFocusLoss", 0, () => GameSettings.PauseOnFocusLoss.IsOn, false },
        { "Show frame counter", 1, "Torvane_ShowFrameCounter", 1, () => Display.ShowFrameCounter, true },
    };

    /// <summary>
    /// Steps are counted from the default: Master volume starts at 100 and moves by 5, so two steps
    /// left store 90 and are heard as 0.9. A resolution is stored as width times 10000 plus height,
    /// so 1600 by 900 becomes 16000900.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_setting_is_saved_and_applied_at_once_and_again_at_the_next_start(string label, int steps, string key, int stored, Func<object> applied, object expected)
    {
        using var settings = new SettingsFixture();
        // A fixed list makes the Resolution steps predictable: the first step right from the
        // default reaches 1920 by 1080 and the second 1600 by 900.
        Display.Resolutions = [new ScreenSize(1920, 1080), new ScreenSize(1600, 900), new ScreenSize(1280, 720)];
        var row = settings.Row(label);
        settings.Page.Focus(row);
        for (var i = 0; i < Math.Abs(steps); i++) settings.Tap(steps > 0 ? Key.RightArrow : Key.LeftArrow);

        // The fallback of -99 matches no expected value, so a key that was never written fails
        // even where 0 is expected.
        Assert.Equal(stored, SavedValues.GetInt(key, -99));
        Assert.Equal(expected, applied());

        // A restart: a new run on the same store, its sound object made and the saved settings put to work.
        var resolutions = Display.Resolutions;
        NewRun.Start();
        // The list must be back before Apply, because a saved resolution counts only while the
        // display offers it.
        Display.Resolutions = resolutions;
        SoundObject.EnsureExists();
        GameSettings.Apply();
        Assert.Equal(expected, applied());
    }

    [Fact]
    public void Sound_off_silences_everything_and_keeps_the_sliders()
    {
        using var settings = new SettingsFixture();
        // The index belongs to the tab that Row has just opened, so it is used before another row
        // is looked up.
        var master = settings.Row("Master volume");
        settings.Page.StepRow(master, -1);
        settings.Page.PressRow(settings.Row("Sound"));

        Assert.Equal(0, StaticVariables.iSoundStatus);
        // The switch mutes what is heard without touching the stored volume: one step down leaves
        // the slider at 95 %, the output drops to 0, and switching on again gives 0.95.
        Assert.Equal(0f, AudioListener.MasterVolume);
        Assert.Equal("95 %", settings.ValueOf("Master volume"));
        Assert.Equal("Sound Off", settings.Menu.Menu.txt_Sound!.Content); // the page's host button follows

        settings.Page.PressRow(settings.Row("Sound"));
        Assert.Equal(0.95f, AudioListener.MasterVolume);
    }

    /// <summary>
    /// Bad values are replaced by the default and not moved to the nearest limit: a master volume
    /// of -1 is heard as 1, where clamping would give 0.
    /// </summary>
    [Theory]
    [InlineData("Torvane_MasterVolume", 250)]
    [InlineData("Torvane_MasterVolume", -1)]
    [InlineData("Torvane_FrameCap", 45)]      // inside the range but not a choice
    [InlineData("Torvane_UiScale", 110)]
    [InlineData("Torvane_DisplayMode", 7)]
    [InlineData("Torvane_StickDeadZone", 95)]
    [InlineData("Torvane_Key_Attack", 4000)] // names no key
    [InlineData("Torvane_Pad_Crouch", -5)]
    public void A_bad_stored_value_reads_as_the_default(string key, int bad)
    {
        using var host = new GameHost();
        SavedValues.SetInt(key, bad);
        GameSettings.Apply();

        // All these defaults are checked in each case, so one bad entry must not disturb the other
        // settings either.
        Assert.Equal(60, Display.FrameCap);
        Assert.Equal(1f, Display.UiScale);
        Assert.Equal(DisplayMode.Windowed, Display.Mode);
        Assert.Equal(1f, GameSettings.HeardMasterVolume);
        Assert.Equal(InputSystem.DefaultStickDeadZone, host.Engine.Get<InputSystem>().StickDeadZone);
        Assert.Equal(Key.Space, KeyBindings.KeyOf(Controls.Attack));
        Assert.Equal(GamepadButton.B, KeyBindings.PadOf(Controls.Crouch));
    }

    [Fact]
    public void A_text_stored_where_a_number_belongs_reads_as_the_default()
    {
        using var host = new GameHost();
        SavedValues.SetString("Torvane_MusicVolume", "loud");
        Assert.Equal(100, GameSettings.MusicVolume.Value);
    }

    [Fact]
    public void A_resolution_the_monitor_no_longer_offers_falls_back_to_the_desktop()
    {
        using var host = new GameHost();
        // Saved as 25601440, a size missing from the list set below, so Apply has to settle on the
        // desktop's 1920 by 1080.
        GameSettings.Resolution.Value = GameSettings.Pack(new ScreenSize(2560, 1440));
        Display.DesktopResolution = new ScreenSize(1920, 1080);
        Display.Resolutions = [new ScreenSize(1920, 1080), new ScreenSize(1280, 720)];
        GameSettings.Apply();

        Assert.Equal(new ScreenSize(1920, 1080), Display.EffectiveResolution);
    }

    [Fact]
    public void Esc_backs_out_of_the_menu_settings_page_but_first_cancels_a_wait_for_a_key()
    {
        using var settings = new SettingsFixture();
        settings.Page.PressRow(settings.Row("Attack"));
        Assert.True(settings.Page.IsWaitingForKey);

        // The first Esc ends only the wait, with the page open and the old key kept; the second
        // one leaves the page.
        settings.Tap(Key.Escape);
        Assert.False(settings.Page.IsWaitingForKey);
        Assert.Equal(e_GAME_STATE.Settings, StaticVariables.mGameState);
        Assert.Equal(Key.Space, KeyBindings.KeyOf(Controls.Attack));

        settings.Tap(Key.Escape);
        // The menu may take some frames to return, so the test runs on until the state changes.
        settings.Menu.RunUntil(e_GAME_STATE.Menu);
    }

    [Fact]
    public void The_keyboard_walks_the_tabs_and_rows()
    {
        using var settings = new SettingsFixture();
        Assert.Equal(0, settings.Page.CurrentTab);
        settings.Tap(Key.UpArrow);             // from the first row up to the tabs
        // A focused row of -1 means that the tab strip has the focus, where left and right change
        // the tab.
        Assert.Equal(-1, settings.Page.FocusedRow);
        settings.Tap(Key.RightArrow);
        Assert.Equal("DISPLAY", settings.Page.Tab.Title);
        // The first press enters the rows at Window, the next reaches Resolution and the third
        // Vertical sync, so a row added above it would change the count needed here.
        settings.Tap(Key.DownArrow);
        settings.Tap(Key.DownArrow);
        settings.Tap(Key.DownArrow);            // vertical sync
        settings.Tap(Key.Enter);
        Assert.True(Display.VSync);
    }
}

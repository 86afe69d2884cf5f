/*
 * Builds the rows that SettingsPage steps and presses, grouped into titled tabs. Rows hold no
 * values of their own: they read and write the shared GameSettings, KeyBindings, StaticVariables
 * and Hints state, so what they show follows a change made elsewhere once the page refreshes. A
 * row only stores the new value; the page then calls GameSettings.Apply to put it to work, which
 * is also how the bindings cleared by the reset row reach the input. That reset sits under KEYS
 * but clears the gamepad buttons listed under MOUSE & PAD too.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A tab of the settings page and its rows.</summary>
public sealed record SettingsTab(string Title, IReadOnlyList<SettingRow> Rows);

/// <summary>What the settings page holds, tab by tab, in the order the player reads it.</summary>
public static class SettingsTabs
{
    /// <summary>
    /// Points that one step, or a click on the row, moves a volume. SavedSetting clamps the result
    /// to the key's range, so with a maximum of 100 a step right from 98 stores 100, not 103. The
    /// mouse and stick sliders pass their own steps and don't follow this value.
    /// </summary>
    public const int VolumeStep = 5;

    /// <param name="toggleSound">The sound on/off switch of the page's host, so its own sound button follows.</param>
    public static IReadOnlyList<SettingsTab> Build(Action toggleSound) =>
    [
        new("SOUND", [
            new SwitchRow("Sound", () => StaticVariables.iSoundStatus == 1, toggleSound),
            new SliderRow("Master volume", GameSettings.MasterVolume, VolumeStep),
            new SliderRow("Music volume", GameSettings.MusicVolume, VolumeStep),
            new SliderRow("Effects volume", GameSettings.EffectsVolume, VolumeStep),
            new SwitchRow("Captions for sound cues", GameSettings.Captions),
        ]),
        new("DISPLAY", [
            new ChoiceRow("Window", GameSettings.WindowMode, mode => ((DisplayMode)mode) switch
            {
                DisplayMode.FullScreen => "Full screen",
                DisplayMode.Borderless => "Borderless",
                _ => "Windowed",
            }),
            new ResolutionRow("Resolution"),
            new SwitchRow("Vertical sync", GameSettings.VSync),
            new ChoiceRow("Frame cap", GameSettings.FrameCap, cap => cap == Display.Unlimited ? "Unlimited" : $"{cap} fps"),
            new ChoiceRow("Multisampling (next start)", GameSettings.Multisampling, choice => choice switch
            {
                1 => "On",
                2 => "Off",
                _ => "Auto",
            }),
            new ChoiceRow("In-level interface scale", GameSettings.UiScale, scale => $"{scale} %"),
        ]),
        new("KEYS", [
            .. Controls.Rebindable.Select(control => new BindingRow(ControlNames.Of(control), control, gamepad: false)),
            new ActionRow("Keys and buttons", "RESET TO DEFAULTS", KeyBindings.ResetToDefaults),
        ]),
        new("MOUSE & PAD", [
            new SliderRow("Mouse camera speed", GameSettings.MouseSensitivity, 25),
            new SwitchRow("Invert mouse Y", GameSettings.InvertMouseY),
            new SliderRow("Stick camera speed", GameSettings.StickSensitivity, 25),
            new SliderRow("Stick dead zone", GameSettings.StickDeadZone, 5),
            .. KeyBindings.PadControls.Select(control => new BindingRow("Pad: " + ControlNames.Of(control), control, gamepad: true)),
        ]),
        new("GAME", [
            new SwitchRow("Pause when the window loses focus", GameSettings.PauseOnFocusLoss),
            new SwitchRow("Show frame counter", GameSettings.ShowFrameCounter),
            new SwitchRow("Hints", () => Hints.AreOn, () => Hints.AreOn = !Hints.AreOn),
        ]),
    ];
}

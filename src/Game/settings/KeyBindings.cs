using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The player's keys and gamepad buttons for every rebindable control, saved one key per control. A control
/// without a saved choice, or with one that names no key, uses its default.
/// </summary>
public static class KeyBindings
{
    /// <summary>The bindings of a fresh game: the defaults and the fixed extra keys.</summary>
    public static readonly InputBindings Defaults = NewDefaults();

    private static InputBindings NewDefaults()
    {
        var bindings = new InputBindings();
        Controls.DefineDefaults(bindings);
        return bindings;
    }

    /// <summary>The controls a gamepad button can be bound to (the pad has sticks for moving).</summary>
    public static readonly string[] PadControls = [Controls.Attack, Controls.Crouch, Controls.Pause, Controls.HealthPack, Controls.ShieldPack];

    /// <summary>Saved in place of a key: the control has been left without one.</summary>
    private const int Unbound = -1;

    public static Key? KeyOf(string control) =>
        KeySetting(control) is { } setting ? (setting.Get() is var value and >= 0 ? (Key)value : null) : Defaults.KeyOf(control);

    public static GamepadButton? PadOf(string control) =>
        PadSetting(control) is { } setting ? (setting.Get() is var value and >= 0 ? (GamepadButton)value : null) : Defaults.PadOf(control);

    /// <summary>The control other than <paramref name="control"/> that already uses <paramref name="key"/>, if any.</summary>
    public static string? KeyHolder(Key key, string control) =>
        Controls.Rebindable.FirstOrDefault(other => other != control && KeyOf(other) == key);

    public static string? PadHolder(GamepadButton pad, string control) =>
        PadControls.FirstOrDefault(other => other != control && PadOf(other) == pad);

    /// <summary>
    /// Gives <paramref name="key"/> to <paramref name="control"/>. A control that held it takes the key
    /// <paramref name="control"/> had, so no control is left without one; ask the player first (see <see cref="KeyHolder"/>).
    /// </summary>
    public static void BindKey(string control, Key key)
    {
        if (KeyHolder(key, control) is { } holder) SaveKey(holder, KeyOf(control));
        SaveKey(control, key);
    }

    public static void BindPad(string control, GamepadButton pad)
    {
        if (PadHolder(pad, control) is { } holder) SavePad(holder, PadOf(control));
        SavePad(control, pad);
    }

    /// <summary>Every control back to its default key and button.</summary>
    public static void ResetToDefaults()
    {
        foreach (var key in SavedKeys.BoundKeys) key.Delete();
        foreach (var key in SavedKeys.BoundPadButtons) key.Delete();
    }

    public static void ApplyTo(InputBindings bindings)
    {
        foreach (var control in Controls.Rebindable)
        {
            bindings.SetKey(control, KeyOf(control));
            bindings.SetPad(control, PadOf(control));
        }
    }

    /// <summary>A key as the help pages and the settings page write it.</summary>
    public static string NameOf(Key? key) => key switch
    {
        null => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.LeftShift => "Shift",
        Key.LeftControl => "Ctrl",
        Key.Escape => "Esc",
        _ => key.Value.ToString(),
    };

    public static string NameOf(GamepadButton? pad) => pad?.ToString() ?? "-";

    private static IntKey? KeySetting(string control) => Array.Find(SavedKeys.BoundKeys, key => key.Name == "Torvane_Key_" + control);

    private static IntKey? PadSetting(string control) => Array.Find(SavedKeys.BoundPadButtons, key => key.Name == "Torvane_Pad_" + control);

    private static void SaveKey(string control, Key? key) => KeySetting(control)?.Set(key is { } k ? (int)k : Unbound);

    private static void SavePad(string control, GamepadButton? pad) => PadSetting(control)?.Set(pad is { } p ? (int)p : Unbound);
}

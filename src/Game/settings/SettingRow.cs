namespace Torvane.Game;

/// <summary>One line of the settings page: what it is called, what it reads now, and how a press or a step changes it.</summary>
public abstract class SettingRow(string label)
{
    public string Label { get; } = label;

    /// <summary>The value as the page shows it.</summary>
    public abstract string Value { get; }

    /// <summary>How full a slider's bar is, 0..1; null for a row without a bar.</summary>
    public virtual float? Fill => null;

    /// <summary>Left (-1) or right (1): the previous or next value.</summary>
    public abstract void Step(int direction);

    /// <summary>A click on the row or Enter: the next value, unless the row does something of its own.</summary>
    public virtual void Activate() => Step(1);
}

/// <summary>A 0-100 % volume or other range, changed in steps.</summary>
public sealed class SliderRow(string label, SavedSetting setting, int step, string unit = " %") : SettingRow(label)
{
    public SavedSetting Setting { get; } = setting;
    public override string Value => $"{Setting.Value}{unit}";
    public override float? Fill => (float)(Setting.Value - Setting.Min) / (Setting.Max - Setting.Min);
    public override void Step(int direction) => Setting.Value += direction * step;
}

/// <summary>One of a few values, stepped round.</summary>
public sealed class ChoiceRow(string label, SavedSetting setting, Func<int, string> describe) : SettingRow(label)
{
    public SavedSetting Setting { get; } = setting;
    public override string Value => describe(Setting.Value);
    public override void Step(int direction) => Setting.Value = Setting.NextChoice(direction);
}

/// <summary>On or off.</summary>
public sealed class SwitchRow(string label, Func<bool> isOn, Action toggle) : SettingRow(label)
{
    public SwitchRow(string label, SavedSetting setting) : this(label, () => setting.IsOn, () => setting.IsOn = !setting.IsOn) { }

    public override string Value => isOn() ? "ON" : "OFF";
    public override void Step(int direction) => toggle();
}

/// <summary>A button in a row of its own (reset to defaults).</summary>
public sealed class ActionRow(string label, string caption, Action act) : SettingRow(label)
{
    public override string Value => caption;
    public override void Step(int direction) { }
    public override void Activate() => act();
}

/// <summary>A control's key or gamepad button. Pressing the row waits for the next key or button; the page does the waiting.</summary>
public sealed class BindingRow(string label, string control, bool gamepad) : SettingRow(label)
{
    public string Control { get; } = control;
    public bool Gamepad { get; } = gamepad;
    public override string Value => Gamepad ? KeyBindings.NameOf(KeyBindings.PadOf(Control)) : KeyBindings.NameOf(KeyBindings.KeyOf(Control));
    public override void Step(int direction) { }
}

/// <summary>The window's size or the monitor's resolution: the desktop's, or one the monitor offers.</summary>
public sealed class ResolutionRow(string label) : SettingRow(label)
{
    public override string Value =>
        Platform.Display.EffectiveResolution is { } size ? size.ToString()
        : Platform.Display.DesktopResolution is { } desktop ? $"Desktop ({desktop})" : "Desktop";

    /// <summary>Desktop first, then the monitor's sizes; a saved size the monitor no longer offers counts as the desktop's.</summary>
    public override void Step(int direction)
    {
        var sizes = Platform.Display.Resolutions;
        var index = GameSettings.SavedResolution is { } saved ? IndexOf(sizes, saved) + 1 : 0; // 0 = desktop
        var next = ((index + direction) % (sizes.Count + 1) + sizes.Count + 1) % (sizes.Count + 1);
        GameSettings.Resolution.Value = next == 0 ? 0 : GameSettings.Pack(sizes[next - 1]);
    }

    private static int IndexOf(IReadOnlyList<Platform.ScreenSize> sizes, Platform.ScreenSize size)
    {
        for (var i = 0; i < sizes.Count; i++)
            if (sizes[i] == size) return i;
        return -1;
    }
}

using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// One player setting kept in the saved progress: its key, its default and the values it may take. A stored
/// value outside them (an edited file, an older build) reads as the default.
/// </summary>
public sealed class SavedSetting(string key, int defaultValue, int min, int max, int[]? choices = null)
{
    public string Key { get; } = key;
    public int Default { get; } = defaultValue;
    public int Min { get; } = choices?.Min() ?? min;
    public int Max { get; } = choices?.Max() ?? max;

    /// <summary>The only values allowed, in the order the settings page steps through them; null for a range.</summary>
    public IReadOnlyList<int>? Choices { get; } = choices;

    public int Value
    {
        get
        {
            var stored = SavedValues.GetInt(Key, Default, Min, Max);
            return Choices is null || Choices.Contains(stored) ? stored : Default;
        }
        set => SavedValues.SetInt(Key, Math.Clamp(value, Min, Max));
    }

    public bool IsOn
    {
        get => Value != 0;
        set => Value = value ? 1 : 0;
    }

    /// <summary>The next allowed value after the current one, round to the first after the last.</summary>
    public int NextChoice(int direction = 1)
    {
        if (Choices is null) return Math.Clamp(Value + direction, Min, Max);
        var index = Math.Max(0, Choices.ToList().IndexOf(Value));
        return Choices[((index + direction) % Choices.Count + Choices.Count) % Choices.Count];
    }

    public static SavedSetting Switch(string key, bool on) => new(key, on ? 1 : 0, 0, 1);
    public static SavedSetting Percent(string key, int defaultValue) => new(key, defaultValue, 0, 100);
}

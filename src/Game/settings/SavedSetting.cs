using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// One player setting: its saved key (declared in <see cref="SavedKeys"/>) and, for a setting of a few values,
/// the values it may take. A stored value outside them (an edited file, an older build) reads as the default.
/// </summary>
public sealed class SavedSetting(IntKey key, int[]? choices = null)
{
    public IntKey Key { get; } = key;
    public int Default => Key.Default;
    public int Min => Key.Min;
    public int Max => Key.Max;

    /// <summary>The only values allowed, in the order the settings page steps through them; null for a range.</summary>
    public IReadOnlyList<int>? Choices { get; } = choices;

    public int Value
    {
        get
        {
            var stored = Key.Get();
            return Choices is null || Choices.Contains(stored) ? stored : Default;
        }
        set => Key.Set(Math.Clamp(value, Min, Max));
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
}

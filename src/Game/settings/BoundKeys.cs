using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The player's keys and buttons as the help pages write them, so the help names what the player has bound.</summary>
public static class BoundKeys
{
    /// <summary>The bound key of a control, e.g. "Space".</summary>
    public static string Key(string control) => KeyBindings.NameOf(KeyBindings.KeyOf(control));

    /// <summary>The bound key and the fixed extra keys, e.g. "Space or J".</summary>
    public static string Keys(string control)
    {
        var names = new List<string>();
        if (KeyBindings.KeyOf(control) is { } bound) names.Add(KeyBindings.NameOf(bound));
        names.AddRange(KeyBindings.Defaults.ExtraKeysOf(control).Select(extra => KeyBindings.NameOf(extra)).Where(name => !names.Contains(name)));
        return names.Count == 0 ? "-" : string.Join(" or ", names);
    }

    /// <summary>The four move keys in the order forward, left, back, right, as "W A S D" reads.</summary>
    public static string Move => string.Join(" ", new[] { Controls.Forward, Controls.Left, Controls.Backward, Controls.Right }.Select(Key));

    public static string Pad(string control) => KeyBindings.NameOf(KeyBindings.PadOf(control));
}

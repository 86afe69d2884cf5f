namespace Torvane.Platform;

/// <summary>
/// Which keys and gamepad buttons work each named control. Each control has one key and one pad button the
/// player may change, and may have fixed extra keys that always work too (the arrow keys beside WASD).
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, Binding> _bindings = [];

    private sealed class Binding(Key? key, GamepadButton? pad, Key[] extraKeys)
    {
        public Key? Key = key;
        public GamepadButton? Pad = pad;
        public readonly Key[] ExtraKeys = extraKeys;
    }

    /// <summary>Declares a control with its starting key, pad button and fixed extra keys.</summary>
    public void Define(string control, Key? key, GamepadButton? pad = null, params Key[] extraKeys) =>
        _bindings[control] = new Binding(key, pad, extraKeys);

    public bool IsDefined(string control) => _bindings.ContainsKey(control);

    public Key? KeyOf(string control) => _bindings.GetValueOrDefault(control)?.Key;
    public GamepadButton? PadOf(string control) => _bindings.GetValueOrDefault(control)?.Pad;
    public IReadOnlyList<Key> ExtraKeysOf(string control) => _bindings.GetValueOrDefault(control)?.ExtraKeys ?? [];

    public void SetKey(string control, Key? key)
    {
        if (_bindings.TryGetValue(control, out var binding)) binding.Key = key;
    }

    public void SetPad(string control, GamepadButton? pad)
    {
        if (_bindings.TryGetValue(control, out var binding)) binding.Pad = pad;
    }

    /// <summary>Whether a key or pad button of <paramref name="control"/> is held, or went down this frame.</summary>
    /// <remarks>Asked many times a frame, so it loops instead of building predicates.</remarks>
    internal bool Any(string control, ButtonStates<Key> keys, ButtonStates<GamepadButton> pad, bool held)
    {
        if (!_bindings.TryGetValue(control, out var binding)) return false;
        if (binding.Key is { } key && (held ? keys.IsHeld(key) : keys.WasPressed(key))) return true;
        foreach (var extra in binding.ExtraKeys)
            if (held ? keys.IsHeld(extra) : keys.WasPressed(extra)) return true;
        return binding.Pad is { } button && (held ? pad.IsHeld(button) : pad.WasPressed(button));
    }
}

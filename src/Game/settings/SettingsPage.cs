using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The settings page: tabs of rows, each change saved and put to work at once. Works with the mouse (the
/// tabs, a row, its arrows) and with the keyboard or a gamepad: up and down choose a row (above the first
/// row, the tabs), left and right change it, Enter presses it, Esc backs out. A key or button row waits for
/// the next key or button; one that another control already uses asks which control keeps it.
/// </summary>
public sealed class SettingsPage : Component
{
    public sealed record RowView(SettingRow Row, Image Face, Text Value, Image? Fill);
    public sealed record TabView(SettingsTab Tab, Image Face, GameObject Panel, IReadOnlyList<RowView> Rows);

    public static readonly Color RowFace = Color.FromBytes(36, 43, 56);
    public static readonly Color FocusFace = Color.FromBytes(88, 118, 178);
    public static readonly Color OpenTabFace = Color.FromBytes(52, 66, 92);

    public List<TabView> Tabs = [];

    /// <summary>The line under the rows: what the page waits for, or a hint.</summary>
    public Text? Prompt;

    /// <summary>The question of which control keeps a key, with its two answers.</summary>
    public GameObject? Question;
    public Text? QuestionText;
    public Text? KeepNewCaption, KeepOldCaption;
    public Image? KeepNewFace, KeepOldFace;

    /// <summary>Called when the player backs out (Esc, gamepad B or the page's back button).</summary>
    public Action? Close;

    public const string BrowsingHint = "Up/Down choose  -  Left/Right change  -  Enter press  -  Esc back";

    private int _tab;
    private int _focus;
    private BindingRow? _waiting;
    private (BindingRow Row, Key? Key, GamepadButton? Pad, string Holder)? _asking;
    private bool _keepNewFocused = true;

    public int CurrentTab => _tab;
    public int FocusedRow => _focus;
    public bool IsWaitingForKey => _waiting is not null;
    public bool IsAsking => _asking is not null;
    public SettingsTab Tab => Tabs[_tab].Tab;

    protected override void OnEnable()
    {
        _waiting = null;
        _asking = null;
        Refresh();
    }

    protected override void Update()
    {
        if (Tabs.Count == 0) return;
        if (PopUpQueue.Current.IsBusy) return; // a pop-up over the page (a thank-you) takes the keys
        // While the page waits for a gamepad button, B is a button to bind like any other and only Esc cancels.
        var padBack = Input.GetGamepadButtonDown(GamepadButton.B) && _waiting is not { Gamepad: true };
        var back = Input.GetKeyDown(Key.Escape) || padBack;
        if (_asking is not null) UpdateQuestion(back);
        else if (_waiting is not null) UpdateWaiting(back);
        else UpdateBrowsing(back);
    }

    // ---- mouse ----

    public void SelectTab(int tab)
    {
        if (IsBusy()) return;
        _tab = Math.Clamp(tab, 0, Tabs.Count - 1);
        _focus = -1;
        Refresh();
    }

    /// <summary>Puts the keyboard's focus on a row.</summary>
    public void Focus(int row)
    {
        if (IsBusy()) return;
        _focus = Math.Clamp(row, -1, Tabs[_tab].Rows.Count - 1);
        Refresh();
    }

    public void PressRow(int row)
    {
        if (IsBusy()) return;
        _focus = row;
        Activate(Tabs[_tab].Rows[row].Row);
    }

    public void StepRow(int row, int direction)
    {
        if (IsBusy()) return;
        _focus = row;
        Tabs[_tab].Rows[row].Row.Step(direction);
        Changed();
    }

    /// <summary>The answer to "which keeps it": true for the control being bound, false for the one that had it.</summary>
    public void Answer(bool keepForNew)
    {
        if (_asking is not { } asking) return;
        _asking = null;
        if (keepForNew) Bind(asking.Row, asking.Key, asking.Pad);
        else Refresh();
    }

    public void Back()
    {
        if (_asking is not null) Answer(false);
        else if (_waiting is not null) StopWaiting();
        else Close?.Invoke();
    }

    // ---- keyboard and gamepad ----

    private void UpdateBrowsing(bool back)
    {
        if (back)
        {
            Close?.Invoke();
            return;
        }
        var rows = Tabs[_tab].Rows;
        var (x, y) = (Steps.X(), Steps.Y());
        if (y != 0)
        {
            _focus = Math.Clamp(_focus - y, -1, rows.Count - 1);
            Refresh();
        }
        else if (x != 0 && _focus < 0) SelectTabKeepingFocus((_tab + x + Tabs.Count) % Tabs.Count);
        else if (x != 0) StepRow(_focus, x);
        else if ((Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.A)) && _focus >= 0) PressRow(_focus);
    }

    private void UpdateWaiting(bool back)
    {
        if (_waiting is not { } row) return;
        if (back)
        {
            StopWaiting();
            return;
        }
        if (row.Gamepad && Input.AnyGamepadButtonDown() is { } pad) Propose(row, null, pad);
        else if (!row.Gamepad && Input.AnyKeyDown() is { } key) Propose(row, key, null);
    }

    private void UpdateQuestion(bool back)
    {
        if (back)
        {
            Answer(false);
            return;
        }
        if (Steps.X() != 0)
        {
            _keepNewFocused = !_keepNewFocused;
            Refresh();
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.A)) Answer(_keepNewFocused);
    }

    private void SelectTabKeepingFocus(int tab)
    {
        _tab = tab;
        Refresh();
    }

    // ---- changes ----

    private void Activate(SettingRow row)
    {
        if (row is BindingRow binding)
        {
            _waiting = binding;
            Refresh();
            return;
        }
        row.Activate();
        Changed();
    }

    private void Propose(BindingRow row, Key? key, GamepadButton? pad)
    {
        _waiting = null;
        var holder = key is { } k ? KeyBindings.KeyHolder(k, row.Control) : KeyBindings.PadHolder(pad!.Value, row.Control);
        if (holder is null)
        {
            Bind(row, key, pad);
            return;
        }
        _asking = (row, key, pad, holder);
        _keepNewFocused = true;
        Refresh();
    }

    private void Bind(BindingRow row, Key? key, GamepadButton? pad)
    {
        if (key is { } k) KeyBindings.BindKey(row.Control, k);
        if (pad is { } p) KeyBindings.BindPad(row.Control, p);
        Changed();
    }

    private void StopWaiting()
    {
        _waiting = null;
        Refresh();
    }

    private void Changed()
    {
        GameSettings.Apply();
        Refresh();
    }

    private bool IsBusy() => _waiting is not null || _asking is not null;

    // ---- what the page shows ----

    public void Refresh()
    {
        for (var t = 0; t < Tabs.Count; t++)
        {
            var view = Tabs[t];
            view.Face.Color = t == _tab ? (_focus < 0 ? FocusFace : OpenTabFace) : RowFace;
            view.Panel.SetActive(t == _tab);
        }
        if (Tabs.Count == 0) return;
        var rows = Tabs[_tab].Rows;
        for (var r = 0; r < rows.Count; r++)
        {
            var view = rows[r];
            view.Value.Content = view.Row == _waiting ? "press a key..." : view.Row.Value;
            view.Face.Color = r == _focus ? FocusFace : RowFace;
            if (view.Fill is not null && view.Row.Fill is { } fill) view.Fill.FillAmount = fill;
        }
        if (Prompt is not null)
            Prompt.Content = _waiting is { } row
                ? $"Press the new {(row.Gamepad ? "gamepad button" : "key")} for {row.Label} (Esc cancels)"
                : BrowsingHint;
        Question?.SetActive(_asking is not null);
        if (_asking is { } asking)
        {
            var used = asking.Key is { } key ? KeyBindings.NameOf(key) : KeyBindings.NameOf(asking.Pad);
            if (QuestionText is not null) QuestionText.Content = $"{used} is already used by {ControlNames.Of(asking.Holder)}. Which keeps it?";
            if (KeepNewCaption is not null) KeepNewCaption.Content = asking.Row.Label.ToUpperInvariant();
            if (KeepOldCaption is not null) KeepOldCaption.Content = (asking.Row.Gamepad ? "Pad: " : "") + ControlNames.Of(asking.Holder).ToUpperInvariant();
            if (KeepNewFace is not null) KeepNewFace.Color = _keepNewFocused ? FocusFace : RowFace;
            if (KeepOldFace is not null) KeepOldFace.Color = _keepNewFocused ? RowFace : FocusFace;
        }
    }

    /// <summary>New presses of the arrow keys, as -1, 0 or 1 (the arrows stay put whatever the player rebinds).</summary>
    private static class Steps
    {
        public static int X() =>
            (Input.GetKeyDown(Key.RightArrow) ? 1 : 0) - (Input.GetKeyDown(Key.LeftArrow) ? 1 : 0);

        public static int Y() =>
            (Input.GetKeyDown(Key.UpArrow) ? 1 : 0) - (Input.GetKeyDown(Key.DownArrow) ? 1 : 0);
    }
}

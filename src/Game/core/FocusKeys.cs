using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The keyboard's way through the buttons of menus, pop-ups and the in-level screens: Tab (Shift+Tab back)
/// moves the focus, the arrow keys move it where the screen has no other use for them, and Enter presses the
/// focused button instead of the screen's own Enter. Weapon selection and the main menu open with PLAY
/// focused. It lives for the whole run and is made before the screens, so it reads the keys first and takes
/// the ones it used.
/// </summary>
public sealed class FocusKeys : Component
{
    public const string FocusedFirst = "Play";

    private static FocusKeys? _instance;
    /// <summary>How long after a page takes input its main button is still given the focus (a pop-up may be leaving over it).</summary>
    private const float FocusFirstSeconds = 2f;

    private e_GAME_STATE _lastState = e_GAME_STATE.none;
    private float _stateSince;

    /// <summary>Makes the one focus keeper unless it is alive already.</summary>
    public static void EnsureExists()
    {
        if (_instance is { IsDestroyed: false }) return;
        var holder = new GameObject("FocusKeys");
        GameObject.DontDestroyOnLoad(holder);
        _instance = holder.AddComponent<FocusKeys>();
    }

    protected override void Update()
    {
        var ui = Engine.Current.Get<UISystem>();
        var input = Engine.Current.Get<InputSystem>();
        var state = StaticVariables.mGameState;
        if (state != _lastState)
        {
            _lastState = state;
            _stateSince = Time.UnscaledElapsed;
        }
        if (state is (e_GAME_STATE.WeaponSelection or e_GAME_STATE.Menu) && ui.FocusedButton is null
            && Time.UnscaledElapsed - _stateSince < FocusFirstSeconds)
            FocusByName(ui, FocusedFirst);
        if (Input.GetKeyDown(Key.Tab))
        {
            input.UseKeyDown(Key.Tab);
            ui.FocusNext(Input.GetKey(Key.LeftShift) ? -1 : 1);
        }
        else if (ArrowsAreFree(state) && PressedArrow(input) is { } direction) ui.MoveFocus(direction);
        else if (Input.GetKeyDown(Key.Enter) && ui.PressFocused()) input.UseKeyDown(Key.Enter);
    }

    /// <summary>
    /// Screens that use the arrows themselves are left out: play and its door puzzles, the story, the level
    /// list, the weapon browser and the settings page's rows.
    /// </summary>
    private static bool ArrowsAreFree(e_GAME_STATE state) =>
        PopUpQueue.Current.IsBusy || state is e_GAME_STATE.Menu or e_GAME_STATE.Credits
            or e_GAME_STATE.DailyBonus or e_GAME_STATE.FirstTime or e_GAME_STATE.FreeCash or e_GAME_STATE.Rate
            or e_GAME_STATE.Pause or e_GAME_STATE.LevelComplete or e_GAME_STATE.LevelFail;

    private static readonly (Key Key, Vector2 Direction)[] Arrows =
    [
        (Key.UpArrow, new Vector2(0f, -1f)), (Key.DownArrow, new Vector2(0f, 1f)),
        (Key.LeftArrow, new Vector2(-1f, 0f)), (Key.RightArrow, new Vector2(1f, 0f)),
    ];

    private static Vector2? PressedArrow(InputSystem input)
    {
        foreach (var (key, direction) in Arrows)
            if (input.UseKeyDown(key)) return direction;
        return null;
    }

    private static void FocusByName(UISystem ui, string name)
    {
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            if (button.Name != name) continue;
            ui.Focus(button);
            if (ui.FocusedButton == button) return;
        }
    }
}

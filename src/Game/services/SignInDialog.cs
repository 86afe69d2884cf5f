using Torvane.Platform;
using Torvane.Platform.Games;

namespace Torvane.Game;

/// <summary>
/// Asks for the player name of the games service: typed letters fill the field, Backspace removes one,
/// Enter or "OK" signs in, Esc or "Cancel" declines. While it is up the screen beneath takes no input.
/// </summary>
public sealed class SignInDialog : Component
{
    public static SignInDialog? instance;

    public GameObject? Panel;
    public Text? txt_Name;

    private Action<string?>? _answer;
    private string _name = "";
    private readonly ScreenLock _lock = new();

    protected override void Awake() => instance = this;

    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>
    /// Opens in its turn once the screen beneath has settled (a page change runs through none), and answers
    /// through <paramref name="answer"/>.
    /// </summary>
    public void Ask(Action<string?> answer)
    {
        _answer?.Invoke(null);
        _answer = answer;
        _name = "";
        if (Panel is { } panel) PopUpQueue.Current.Ask(panel, Open, () => StaticVariables.mGameState != e_GAME_STATE.none);
    }

    private void Open()
    {
        _lock.Hold();
        Panel?.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        if (_lock.Update()) return;
        if (!PopUpQueue.Current.IsTop(Panel)) return;
        if (Input.GetKeyDown(Key.Escape)) OnCancelClick();
        else if (Input.GetKeyDown(Key.Enter)) OnOkClick();
        else if (Input.GetKeyDown(Key.Backspace) && _name.Length > 0) Edit(_name[..^1]);
        else if (Engine.Current.Get<InputSystem>().TypedText is { Length: > 0 } typed) Edit(_name + typed);
    }

    private void Edit(string name)
    {
        _name = new string(name.Where(c => !char.IsControl(c)).Take(LocalGamesService.NameLength).ToArray());
        Show();
    }

    private void Show()
    {
        if (txt_Name is not null) txt_Name.Content = _name.Length > 0 ? _name + "_" : "type your name_";
    }

    public void OnOkClick()
    {
        if (LocalGamesService.Cleaned(_name) is null) return;
        Close(_name);
    }

    public void OnCancelClick() => Close(null);

    private void Close(string? name)
    {
        Panel?.SetActive(false);
        _lock.Release();
        var answer = _answer;
        _answer = null;
        answer?.Invoke(name);
    }
}

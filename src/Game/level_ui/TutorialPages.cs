using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Turns the pages of one help or tutorial panel. Each page is a call that fills the panel (a selector with
/// its topic and page number); the button reads "Next" until the last page, where it closes the panel. Enter
/// (or a gamepad's A) presses the button and Esc closes the panel at once; the line of keys says which.
/// </summary>
public sealed class TutorialPages : Component
{
    public List<Action> _pages = [];
    public Text? txt_Button;
    public Text? txt_PageNumber;
    public Text? txt_Keys;
    public string _nextKeys = "Enter: next   Esc: close";
    public string _lastKeys = "Enter or Esc: close";
    public string _nextCaption = "Next";
    public string _closeCaption = "OK";
    public Action? onClose;

    private int _index;
    private int _shownFrame = -1;

    public int PageIndex => _index;
    public bool IsLastPage => _index >= _pages.Count - 1;

    protected override void OnEnable()
    {
        _shownFrame = Time.FrameCount;
        _index = 0;
        ShowPage();
    }

    protected override void Update()
    {
        if (_shownFrame == Time.FrameCount) return; // the key that closed the panel before this one is not for this one
        if (Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.A)) OnButton();
        else if (Input.GetKeyDown(Key.Escape)) onClose?.Invoke();
    }

    public void OnButton()
    {
        if (IsLastPage)
        {
            onClose?.Invoke();
            return;
        }
        _index++;
        ShowPage();
    }

    private void ShowPage()
    {
        if (_pages.Count == 0) return;
        _pages[_index]();
        if (txt_Button is not null) txt_Button.Content = IsLastPage ? _closeCaption : _nextCaption;
        if (txt_PageNumber is not null) txt_PageNumber.Content = _pages.Count > 1 ? $"{_index + 1} / {_pages.Count}" : "";
        if (txt_Keys is not null) txt_Keys.Content = IsLastPage ? _lastKeys : _nextKeys;
    }
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Watches a page of the engagement layer from beside it: while the page is up the screen beneath is locked,
/// and Enter presses its main button and Esc takes its way out.
/// </summary>
public sealed class PageKeys : Component
{
    public GameObject? Page;
    public Action? Enter;
    public Action? Escape;

    private readonly ScreenLock _lock = new();
    private bool _wasShowing;

    protected override void Update()
    {
        if (_lock.Update()) return;
        var showing = Page is { ActiveSelf: true };
        if (showing != _wasShowing)
        {
            _wasShowing = showing;
            if (showing) _lock.Hold();
            else _lock.Release();
            return;
        }
        if (!PopUpQueue.Current.IsTop(Page)) return;
        if (Input.GetKeyDown(Key.Escape)) Escape?.Invoke();
        else if (Input.GetKeyDown(Key.Enter)) Enter?.Invoke();
    }
}

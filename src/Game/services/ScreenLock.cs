namespace Torvane.Game;

/// <summary>
/// Holds the screen beneath a page of the engagement layer: while held the game state is none, so no button
/// or key of that screen acts; on release the screen gets its state back one frame later, so the key that
/// closed the page (Esc, Enter) does not act on it too.
/// </summary>
internal sealed class ScreenLock
{
    private e_GAME_STATE _stateBeneath;
    private bool _held;
    private bool _restoreNextFrame;

    public void Hold()
    {
        if (_held) return;
        _held = true;
        // A page opened while the last one's release is pending keeps the state that release would bring back.
        if (!_restoreNextFrame) _stateBeneath = StaticVariables.mGameState;
        _restoreNextFrame = false;
        StaticVariables.mGameState = e_GAME_STATE.none;
    }

    public void Release()
    {
        if (!_held) return;
        _held = false;
        _restoreNextFrame = true;
    }

    /// <summary>Call every frame; true on the frame the state came back.</summary>
    public bool Update()
    {
        if (!_restoreNextFrame) return false;
        _restoreNextFrame = false;
        // Someone else set a state meanwhile (a screen change that was under way): that one stands.
        if (StaticVariables.mGameState == e_GAME_STATE.none) StaticVariables.mGameState = _stateBeneath;
        return true;
    }
}

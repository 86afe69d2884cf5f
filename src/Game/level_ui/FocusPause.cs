using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Pauses the level when the window loses the keyboard (another window was clicked), unless the player turned it off.</summary>
public sealed class FocusPause : Component
{
    protected override void OnEnable() => Application.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => Application.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool focused)
    {
        if (focused || !GameSettings.PauseOnFocusLoss.IsOn || StaticVariables.mGameState != e_GAME_STATE.InGame) return;
        UIManager.Instance?.OnButtonClick(HudButtons.Pause);
    }
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Keyboard and gamepad shortcuts for the in-level buttons, as the player has bound them: pause (Esc always,
/// P and Start by default) pauses and resumes, the pack keys (1 and 2) use packs, Enter goes on.
/// </summary>
public sealed class HudKeys : Component
{
    protected override void Update()
    {
        if (UIManager.Instance is not { } hud) return;
        if (hud.HelpPanels.HoldsKeys) return; // the panel on screen turns its own pages
        if (Time.TimeScale == 0f) return;
        if (PopUpQueue.Current.IsBusy) return; // a pop-up on top takes the keys
        var state = StaticVariables.mGameState;
        var pauseKey = Controls.GetButtonDown(Controls.Pause);
        if (pauseKey && state == e_GAME_STATE.InGame) hud.OnButtonClick(HudButtons.Pause);
        else if (pauseKey && state == e_GAME_STATE.Pause) hud.OnButtonClick(HudButtons.Resume);
        else if (Controls.GetButtonDown(Controls.HealthPack) && state == e_GAME_STATE.InGame) hud.OnButtonClick(HudButtons.Health);
        else if (Controls.GetButtonDown(Controls.ShieldPack) && state == e_GAME_STATE.InGame) hud.OnButtonClick(HudButtons.Shield);
        else if (Input.GetKeyDown(Key.Enter) && state == e_GAME_STATE.LevelComplete) hud.OnButtonClick(HudButtons.Next);
    }
}

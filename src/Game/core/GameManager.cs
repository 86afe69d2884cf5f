using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The single entry point for the two outcomes of a level.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    public GameObject? obj_PlayerGetHitParticle;
    public GameObject? obj_AIGetHitParticle;
    public bool isTimerLevelFail;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Instance ??= this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public void OnLevelComplete() => UIManager.Instance?.ShowLevelComplete();

    public void OnLevelFail(bool isTimerFail)
    {
        isTimerLevelFail = isTimerFail;
        StaticVariables.mGameState = e_GAME_STATE.Camera_End;
        UIManager.Instance?.CloseUnsolvedDoorPuzzle();
        if (GameObject.FindObjectOfType<AutoRotationScript>() is { } spinner) spinner.Enabled = true;
        foreach (var gunman in GameObject.FindObjectsOfType<AI_PatrollingScript>()) gunman.ResetOnVideoRetrive();
        if (isTimerFail) InvokeLevelFailAfterDelay();
        else Invoke(nameof(InvokeLevelFailAfterDelay), 3f);
    }

    public void InvokeLevelFailAfterDelay() => UIManager.Instance?.onLevelFail();
}

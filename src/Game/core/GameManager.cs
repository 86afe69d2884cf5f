using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The single entry point for the two outcomes of a level.</summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance;

    public GameObject? obj_PlayerGetHitParticle;
    public GameObject? obj_AIGetHitParticle;
    public bool isTimerLevelFail;

    /// <summary>What ended the run, for the failed screen: the clock, or what killed the prisoner last.</summary>
    public LevelFailCause FailCause { get; private set; }

    /// <summary>Who dealt the killing blow when a guard beat the prisoner ("a guard"); empty otherwise.</summary>
    public string FailAttacker { get; private set; } = "";

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Instance ??= this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    public void OnLevelComplete() => UIManager.Instance?.ShowLevelComplete();

    /// <summary>Remembers what is killing the prisoner, just before he dies of it.</summary>
    public void NoteDeathCause(LevelFailCause cause, string attacker = "")
    {
        FailCause = cause;
        FailAttacker = attacker;
    }

    public void OnLevelFail(bool isTimerFail)
    {
        isTimerLevelFail = isTimerFail;
        if (isTimerFail) NoteDeathCause(LevelFailCause.OutOfTime);
        StaticVariables.mGameState = e_GAME_STATE.Camera_End;
        UIManager.Instance?.CloseUnsolvedDoorPuzzle();
        if (GameObject.FindObjectOfType<AutoRotationScript>() is { } spinner) spinner.Enabled = true;
        foreach (var gunman in GameObject.FindObjectsOfType<AI_PatrollingScript>()) gunman.ResetOnVideoRetrive();
        if (isTimerFail) InvokeLevelFailAfterDelay();
        else Invoke(nameof(InvokeLevelFailAfterDelay), 3f);
    }

    public void InvokeLevelFailAfterDelay() => UIManager.Instance?.onLevelFail();
}

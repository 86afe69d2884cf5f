using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The objective widget's line: what the level asks for now. The guards still to beat before the current
/// checkpoint opens, then the way to it, and at the last checkpoint the way out.
/// </summary>
public sealed class ObjectiveText : Component
{
    public const string ReachCheckpoint = "Reach the checkpoint";
    public const string ReachExit = "Reach the exit";
    public const string PickTheLock = "Pick the lock";
    public const string CrackTheKeypad = "Crack the keypad";

    private Text? _label;
    private int _shownKills = -1;
    private int _shownCheckpoint = -1;
    private DoorPuzzle _shownPuzzle = DoorPuzzle.None;

    /// <summary>A door puzzle open on screen is what the level asks for while it lasts.</summary>
    public enum DoorPuzzle { None, Lock, Keypad }

    protected override void Awake() => _label = GetComponent<Text>();

    protected override void OnEnable()
    {
        _shownKills = _shownCheckpoint = -1;
        Update();
    }

    protected override void Update()
    {
        if (_label is null || LevelManager.instance?.scr_LvlData is not { } level) return;
        var kills = StaticVariables.iPoliceToKill;
        var puzzle = StaticVariables.b_isLockGame ? DoorPuzzle.Lock : StaticVariables.b_isNumberGame ? DoorPuzzle.Keypad : DoorPuzzle.None;
        if (kills == _shownKills && level.i_CurrentCheckPoint == _shownCheckpoint && puzzle == _shownPuzzle) return;
        _shownKills = kills;
        _shownCheckpoint = level.i_CurrentCheckPoint;
        _shownPuzzle = puzzle;
        _label.Content = puzzle switch
        {
            DoorPuzzle.Lock => PickTheLock,
            DoorPuzzle.Keypad => CrackTheKeypad,
            _ => For(kills, level.i_CurrentCheckPoint, level.iTotalCheckPoint),
        };
    }

    /// <param name="opened">Checkpoints opened so far (the current one is open once its kills are done).</param>
    public static string For(int killsNeeded, int opened, int total) =>
        killsNeeded > 0 ? $"Beat {killsNeeded} {(killsNeeded == 1 ? "guard" : "guards")}\nto open the checkpoint"
        : opened >= total ? ReachExit
        : ReachCheckpoint;
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Fills a tutorial page on the basic controls: its text, and a pointer at the control the page is about
/// (the stick's pointer sweeps back and forth to show the drag).
/// </summary>
public sealed class InstructionsHandler : Component
{
    public string _welcome = "";
    public string _Attack = "";
    public string _Crounch = "";
    public string _Move = "";
    public string _HealthPack = "";
    public string _ShieldPack = "";
    public string _Info = "";
    public string _Pause = "";
    public string _TutorialFinish = "";
    public Text? InsText;
    public GameObject? obj_AttackHand;
    public GameObject? obj_CrounchHand;
    public GameObject? obj_MoveHand;
    public GameObject? obj_PlayerDetails;
    public GameObject? obj_HealthHand;
    public GameObject? obj_ShieldHand;
    public GameObject? obj_PauseHand;

    /// <summary>The only topic with pages: the controls.</summary>
    public const int ControlsTopic = 1;

    private const float MoveHandSlideX = -400f;
    private const float MoveHandSlideSeconds = 1f;

    private System.Numerics.Vector3 _moveHandRest;

    protected override void Awake()
    {
        if (obj_MoveHand is not null) _moveHandRest = obj_MoveHand.Transform.LocalPosition;
    }

    public void OnSetInstructions(int insId, int PageID)
    {
        if (insId != ControlsTopic)
        {
            SetText("");
            return;
        }
        foreach (var pointer in Pointers) pointer?.SetActive(false);
        switch (PageID)
        {
            case 1: SetText(_welcome); break;
            case 2: Point(obj_AttackHand, _Attack); break;
            case 3: Point(obj_CrounchHand, _Crounch); break;
            case 4:
                Point(obj_MoveHand, _Move);
                SweepMoveHand();
                break;
            case 5: Point(obj_HealthHand, _HealthPack); break;
            case 6: Point(obj_ShieldHand, _ShieldPack); break;
            case 7: Point(obj_PlayerDetails, _Info); break;
            case 8: Point(obj_PauseHand, _Pause); break;
            case 9: SetText(_TutorialFinish); break;
            default: SetText(""); break;
        }
    }

    private GameObject?[] Pointers => [obj_AttackHand, obj_CrounchHand, obj_MoveHand, obj_PlayerDetails, obj_HealthHand, obj_ShieldHand, obj_PauseHand];

    private void Point(GameObject? pointer, string text)
    {
        pointer?.SetActive(true);
        SetText(text);
    }

    /// <summary>The game stands frozen under a tutorial page, so the sweep runs on real time; showing the page again restarts it.</summary>
    private void SweepMoveHand()
    {
        if (obj_MoveHand is null) return;
        Tween.StopAll(obj_MoveHand);
        obj_MoveHand.Transform.LocalPosition = _moveHandRest;
        Tween.MoveLocal(obj_MoveHand, _moveHandRest with { X = MoveHandSlideX }, MoveHandSlideSeconds)
            .SetEase(Ease.Linear).SetLoop(LoopType.PingPong).SetIgnoreTimeScale();
    }

    private void SetText(string text)
    {
        if (InsText is not null) InsText.Content = text;
    }
}

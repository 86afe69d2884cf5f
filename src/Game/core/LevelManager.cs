/*
 * Switches on the selected level's layout and passes checkpoint and kill events to its LevelData.
 * The static instance is set in Awake because LevelData reads the police templates through it when
 * Start enables the layout and its first wave spawns.
 */
using Torvane.Game.Levels;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Activates the selected level's layout in a gameplay scene and relays checkpoint events to it.</summary>
public sealed class LevelManager : Component
{
    public static LevelManager? instance;

    public GameObject obj_NormalPolice = null!;
    public GameObject obj_HeadPolice = null!;
    public GameObject obj_PatrollingPolice = null!;
    public GameObject[] _levels = [];
    public LevelData? scr_LvlData;
    public bool isTesting;
    public int i_WeaponForTesting = -1;

    protected override void Awake()
    {
        if (isTesting && i_WeaponForTesting >= 0)
        {
            StaticVariables.iSelectedWeapon = i_WeaponForTesting;
            StaticVariables.SetWeaponLife(i_WeaponForTesting, StaticVariables.WeaponHitLifeArray[i_WeaponForTesting]);
        }
        instance = this;
    }

    protected override void OnEnable() => instance ??= this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        // LayoutOfLevel counts from 1 and the array from 0, so layout 3 is _levels[2].
        var index = LevelLayoutLoader.LayoutOfLevel(StaticVariables.iSelectedLevel) - 1;
        _levels[index].SetActive(true);
        scr_LvlData = _levels[index].GetComponent<LevelData>();
    }

    /// <summary>The prisoner entered an open checkpoint.</summary>
    public void OnReachingChekcPoint()
    {
        if (scr_LvlData is null) return;
        // The index moves on when a checkpoint opens, not when it is reached: with three
        // checkpoints it becomes 3 as the last one opens, so reaching that one completes the
        // level.
        if (scr_LvlData.i_CurrentCheckPoint == scr_LvlData.iTotalCheckPoint) GameManager.Instance?.OnLevelComplete();
        else scr_LvlData.EnableCheckPoint();
    }

    /// <summary>A policeman died (the kill count has already been lowered).</summary>
    public void OnKilliningPolice() => scr_LvlData?.OnKillingPolice();
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Runs one level layout as a chain of checkpoints: each checkpoint spawns its police wave, opens once its
/// kill count is met, and reaching it makes the next one current. The last checkpoint is the exit.
/// </summary>
public sealed class LevelData : Component
{
    public Transform trans_CharacterPoint = null!;
    public float mf_GameTime;
    public CheckPointsData[] CheckPoints = [];
    public int i_CurrentCheckPoint;
    public int iTotalCheckPoint;
    public LookAtReachPoint? scr_LookAt;
    public PoliceData[] listOfPolice = [];
    public int PoliceCreatePoint;

    protected override void OnEnable()
    {
        iTotalCheckPoint = CheckPoints.Length;
        StaticVariables.iPoliceToKill = CheckPoints[i_CurrentCheckPoint].PoliceToKill;
        EnableCheckPoint();

        if (GameTimerHandler.Instance is { } timer)
        {
            timer.UpdateTime((int)mf_GameTime);
            timer.SetTimerUpdateValues(true);
        }

        if (GameObject.Find("Player") is { } player)
            player.Transform.SetPositionAndRotation(trans_CharacterPoint.Position, trans_CharacterPoint.Rotation);
    }

    /// <summary>Makes checkpoint <see cref="i_CurrentCheckPoint"/> current and spawns its wave.</summary>
    public void EnableCheckPoint()
    {
        PoliceCreatePoint += 1;
        scr_LookAt ??= GameObject.FindObjectOfType<LookAtReachPoint>();
        if (i_CurrentCheckPoint > 0) CheckPoints[i_CurrentCheckPoint - 1].ChekcPoint.SetActive(false);
        if (scr_LookAt is not null && i_CurrentCheckPoint < CheckPoints.Length)
            scr_LookAt.Target = CheckPoints[i_CurrentCheckPoint].ChekcPoint.Transform;
        StaticVariables.iPoliceToKill = CheckPoints[i_CurrentCheckPoint].PoliceToKill;
        OnKillingPolice();
        setPoliceBasedOnPos();
    }

    /// <summary>Opens the current checkpoint once its kill count is exactly met.</summary>
    public void OnKillingPolice()
    {
        // Deaths beyond the count drive it negative; a negative count never opens anything.
        if (StaticVariables.iPoliceToKill != 0) return;
        CheckPoints[i_CurrentCheckPoint].ChekcPoint.SetActive(true);
        i_CurrentCheckPoint += 1;
        if (StaticVariables.iSelectedLevel == 1) UIManager.Instance?.ShowTuto2();
    }

    /// <summary>Spawns every police entry of wave <see cref="PoliceCreatePoint"/>, in list order.</summary>
    public void setPoliceBasedOnPos()
    {
        var manager = LevelManager.instance!;
        foreach (var entry in listOfPolice)
        {
            if (entry.iPoliceCreateOrder != PoliceCreatePoint) continue;
            var template = entry.isHeadPolice ? manager.obj_HeadPolice
                : entry.isPatrollingPolice ? manager.obj_PatrollingPolice
                : manager.obj_NormalPolice;
            var police = GameObject.Instantiate(template, entry.obj_CreatePos.Transform.Position, entry.obj_CreatePos.Transform.Rotation);

            // Filled before the copy's own start-up, which reads these values.
            if (entry.isPatrollingPolice)
            {
                police.GetComponent<AI_PatrollingScript>()!.PatrolingLIst.AddRange(entry.patrollingPos);
                continue;
            }
            var ai = police.GetComponent<AICharacterControl>()!;
            ai.AI_Path.AddRange(entry.patrollingPos);
            ai.i_AILevel = entry.iLevel;
            police.GetComponent<ThirdPersonCharacter>()!.mWeapon = entry.isWeaponEnabled;
        }
    }
}

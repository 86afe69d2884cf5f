/*
 * Runs a gunman through patrol, alert and firing. The Patrol coroutine, started in Start, hands
 * the agent its points, while Update halts the agent by game state and, with MbAlert set, turns
 * him to the target found in OnEnable. MbAlert is the shared switch: AlertFunction and
 * FireFunction do nothing without it, ChangeAniamtion does nothing with it, and ShootMAkeFalse
 * clears it. Alert methods hold him by setting the agent's speed to 0, so the patrol loop keeps
 * running underneath and he can walk on once ShootMAkeFalse restores the speed.
 */
using System.Collections;
using System.Numerics;
using Torvane.Game.Models;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// A patrolling gunman: walks a loop of points with his sight cone ahead of him; once the cone has caught the
/// prisoner he stands, turns to the prisoner and fires until a failed level resets him.
/// </summary>
public sealed class AI_PatrollingScript : Component
{
    public NavMeshAgent? agent;
    public Animator? Myanimator;
    public Transform? T_aiTarget;
    public bool mbAlive;
    public bool MbAlert;
    public List<Vector3> PatrolingLIst = [];
    public int iCurrentPatrollingPoint;
    public float mfPatrollingDelay;
    public bool MbReached;
    public GameObject? _goEyeObj;
    public GameObject? _bulletShot;
    public GameObject? _goBulletTemplate;
    public GameObject? BulletPosition;
    public GameObject? bulletShot;
    public GameObject? NewBullet;
    public float mfDealyForDitect;
    public float mfVal = 1f;

    private const float BulletImpulse = 0.05f;

    protected override void OnEnable()
    {
        agent = GetComponent<NavMeshAgent>();
        Myanimator = GetComponent<Animator>();
        T_aiTarget = GameObject.Find("AITargetShoot")?.Transform;
        mbAlive = true;
    }

    protected override void Start()
    {
        mbAlive = true;
        StartCoroutine(Patrol(GameRandom.Range(0.5f, 2.0f)));
    }

    private IEnumerator Patrol(float delay)
    {
        yield return new WaitForSeconds(delay);
        while (true)
        {
            // The index moves on as soon as a point is handed out, so it names the next stop, not
            // the current one; with three points it runs 0, 1, 2, 0. The count check also keeps
            // the modulo from dividing by zero.
            if (agent is not null && PatrolingLIst.Count > 0 && agent.RemainingDistance < 0.1f)
            {
                agent.SetDestination(PatrolingLIst[iCurrentPatrollingPoint]);
                iCurrentPatrollingPoint = (iCurrentPatrollingPoint + 1) % PatrolingLIst.Count;
            }
            yield return new WaitForSeconds(mfPatrollingDelay);
        }
    }

    protected override void Update()
    {
        if (!mbAlive) return;
        // A gunman stands still while the prisoner cannot move: paused, on an outcome screen or in a door puzzle.
        if (Myanimator is not null && agent is not null)
            agent.IsStopped = StaticVariables.mGameState != e_GAME_STATE.InGame || StaticVariables.b_isNumberGame || StaticVariables.b_isLockGame;
        if (MbAlert && T_aiTarget is not null) TurnToTarget(T_aiTarget.Position);
    }

    private void TurnToTarget(Vector3 aim)
    {
        var toTarget = aim - Transform.Position;
        // Height is dropped so that he turns about the vertical axis and does not tilt toward a
        // higher or lower target.
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() < 1e-6f) return;
        // The share of the turn made in a frame grows with frame time: 0.02 s gives 0.5, and 0.04
        // s or more is clamped to 1, a full snap.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Mathx.LookRotation(toTarget), Mathx.Clamp01(Time.DeltaTime * 25f));
    }

    public void AlertFunction()
    {
        if (!mbAlive || !MbAlert) return;
        Myanimator?.SetBool(AnimationNames.Fire, true);
        if (agent is not null) agent.Speed = 0f;
    }

    public void ShootMAkeFalse()
    {
        MbAlert = false;
        if (agent is not null) agent.Speed = 1f;
        Myanimator?.SetTrigger("Walk");
        Myanimator?.SetBool(AnimationNames.Fire, false);
    }

    public void ResetOnVideoRetrive()
    {
        ShootMAkeFalse();
        if (_goEyeObj?.GetComponent<TriggerDitectionFOrEYE>() is { } cone) cone.Tint(TriggerDitectionFOrEYE.GunmanRestColor);
    }

    // ---- called from the gunman's animation clips ----

    public void ShootPLAyer()
    {
        if (StaticVariables.mGameState != e_GAME_STATE.InGame || BulletPosition is null) return;
        var muzzle = BulletPosition.Transform.Position;

        if (_bulletShot is not null)
        {
            bulletShot = GameObject.Instantiate(_bulletShot, muzzle, Quaternion.Identity);
            GameObject.Destroy(bulletShot, 0.2f);
        }

        if (_goBulletTemplate is null) return;
        NewBullet = GameObject.Instantiate(_goBulletTemplate, muzzle, Quaternion.Identity);
        // Without a target or a Rigidbody the bullet gets no impulse here, yet it is still
        // destroyed after two seconds. The length check below keeps Normalize from yielding NaN.
        if (T_aiTarget is not null && NewBullet.GetComponent<Rigidbody>() is { } body)
        {
            var direction = T_aiTarget.Position - muzzle;
            if (direction.LengthSquared() > 1e-8f) body.AddForce(Vector3.Normalize(direction) * BulletImpulse, ForceMode.Impulse);
        }
        GameObject.Destroy(NewBullet, 2f);
    }

    public void SetAlert()
    {
        _goEyeObj?.SetActive(false);
        Myanimator?.SetBool(AnimationNames.Alert, true);
        if (agent is not null) agent.Speed = 0f;
    }

    public void FireFunction()
    {
        if (!MbAlert) return;
        Myanimator?.SetBool(AnimationNames.Fire, true);
        Myanimator?.SetBool(AnimationNames.Alert, false);
        if (agent is not null) agent.Speed = 0f;
    }

    /// <summary>
    /// MbReached remembers which side of 0.3 he was on, so a trigger is set once per crossing: 0.2
    /// sets Idle, a later 0.1 sets nothing, and 2.0 sets Walk.
    /// </summary>
    public void ChangeAniamtion()
    {
        if (MbAlert || agent is null) return;
        var remaining = agent.RemainingDistance;
        if (remaining <= 0.3f && !MbReached)
        {
            MbReached = true;
            Myanimator?.SetTrigger("Idle");
        }
        else if (remaining > 0.3f && MbReached)
        {
            MbReached = false;
            Myanimator?.SetTrigger("Walk");
        }
    }

    /// <summary>
    /// Needs StartCoroutine to run. MbAlert is set after the first second, so Update turns him to
    /// the target while he reacts, and Fire comes back on a second later.
    /// </summary>
    public IEnumerator BulletHitAnimation()
    {
        yield return new WaitForSeconds(1f);
        Myanimator?.SetBool(AnimationNames.Fire, false);
        Myanimator?.SetTrigger("HIt");
        MbAlert = true;
        yield return new WaitForSeconds(1f);
        Myanimator?.SetBool(AnimationNames.Fire, true);
    }

    public void AlertTimerSet()
    {
        // A tween already running on this object makes the call a no-op, so repeated calls do not
        // restart the countdown of mfVal.
        if (Tween.IsTweening(GameObject)) return;
        Tween.Value(GameObject, mfVal, 0f, mfDealyForDitect).OnUpdate(getvalFloat);
    }

    public void getvalFloat(float val) => mfVal = val;
}

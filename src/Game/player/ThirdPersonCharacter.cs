using System.Numerics;
using Torvane.Game.Models;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The body shared by the prisoner and the melee police: a physics capsule moved by the animator's root motion
/// that turns toward the requested direction, crouches, punches, takes hits, loses health and dies.
/// <see cref="mb_IsPlayer"/> switches on the prisoner's extras (upgrades, weapon models, doors, level failure).
/// </summary>
public sealed class ThirdPersonCharacter : Component, IRootMotionHandler
{
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    public float m_GroundCheckDistance = 0.1f;

    public bool mWeapon;
    public GameObject? obj_Weapons;
    public GameObject? obj_cameraFocalPoint;
    public GameObject[] obj_HandHitCollider = [];
    public GameObject[] obj_PlayerWeapons = [];
    public bool mb_IsPlayer;
    public bool mb_IsDead;
    public int mi_CurrentHealth;
    public int mi_InitialHealth;
    public int mi_HitLifeVal = 5;
    public bool isMiniGamePlay;
    public float mf_OpenDoorTimer;

    private const float k_Half = 0.5f;

    /// <summary>The ground probe starts this far above the feet, so it still hits a floor the body rests on.</summary>
    private const float GroundProbeLift = 0.1f;

    private const float DoorOpenSeconds = 2f;

    /// <summary>How far the camera's focal point sinks with the falling body, in metres.</summary>
    public const float DeathFocalDrop = 1f;

    /// <summary>The policeman the prisoner's last blow was aimed at; null before the first blow and once he is dead.</summary>
    public AICharacterControl? LockedTarget => m_LockedTarget is { character.mb_IsDead: false } locked && !locked.GameObject.IsDestroyed ? locked : null;

    private AICharacterControl? m_LockedTarget;

    /// <summary>The focal point's local height on a living body: death sinks the camera from it, a revive lifts it back.</summary>
    public float FocalPointRestHeight { get; private set; }

    private float m_OrigGroundCheckDistance;
    private Rigidbody m_Rigidbody = null!;
    private Animator m_Animator = null!;
    private CapsuleCollider m_Capsule = null!;
    private NavMeshAgent? m_Agent;
    private bool m_IsGrounded;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    private Vector3 m_GroundNormal = Vector3.UnitY;
    private float m_CapsuleHeight;
    private Vector3 m_CapsuleCenter;
    private bool m_Crouching;
    private bool m_Armed;
    private Quaternion m_AttackTurnFrom;
    private Quaternion m_AttackTurnTo;
    private float m_AttackTurnLeft;
    private float m_StrikeLeft;
    private bool m_DoorOpenPending;

    protected override void Start()
    {
        if (mb_IsPlayer)
        {
            mWeapon = true;
            mi_HitLifeVal = StaticVariables.iPlayerHitValue;
            UIManager.Instance?.SetWeaponUI(true);
            mi_InitialHealth = 25 * StaticVariables.iHealthUpgrade + 75;
        }
        mi_CurrentHealth = mi_InitialHealth;

        m_Animator = GetComponent<Animator>()!;
        m_Rigidbody = GetComponent<Rigidbody>()!;
        m_Capsule = GetComponent<CapsuleCollider>()!;
        m_Agent = GetComponentInChildren<NavMeshAgent>();
        m_CapsuleHeight = m_Capsule.Height;
        m_CapsuleCenter = m_Capsule.Center;
        m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
        if (obj_cameraFocalPoint is { } focal) FocalPointRestHeight = focal.Transform.LocalPosition.Y;

        SetUpWeapons();
    }

    private void SetUpWeapons()
    {
        var selectedWeapon = mb_IsPlayer ? StaticVariables.iSelectedWeapon : -1;

        // A prisoner without a chosen weapon fights with bare hands, or no blow of his could ever land.
        m_Armed = mWeapon && !(mb_IsPlayer && selectedWeapon < 0);
        obj_Weapons?.SetActive(m_Armed);
        foreach (var hand in obj_HandHitCollider) hand.SetActive(!m_Armed);

        if (!mb_IsPlayer) return;
        if (selectedWeapon >= 0)
            for (var i = 0; i < obj_PlayerWeapons.Length; i++) obj_PlayerWeapons[i].SetActive(mWeapon && i == selectedWeapon);
        mi_HitLifeVal = StaticVariables.iPunchUpgrade * StaticVariables.iPlayerHitValue + selectedWeapon;
    }

    /// <summary>One control step: steer toward <paramref name="move"/> (world space), crouch, punch or take a pending hit.</summary>
    public void Move(Vector3 move, bool crouch, bool jump, bool attack, bool getHit)
    {
        if (mb_IsDead) return;

        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        move = Transform.InverseTransformDirection(move);
        CheckGroundStatus();
        move -= m_GroundNormal * Vector3.Dot(move, m_GroundNormal);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        ApplyExtraTurnRotation();
        TurnTowardAttackTarget();
        StrikeLockedTarget();
        if (!m_IsGrounded) HandleAirborneMovement();
        if (mb_IsPlayer) ScaleCapsuleForCrouching(crouch);
        UpdateAnimator(move);

        if (attack) AttackFuntion();
        if (getHit) GetHitFunction();
    }

    private void CheckGroundStatus()
    {
        var origin = Transform.Position + Transform.Up * GroundProbeLift;
        // The ground is the level, never a body: the probe skips every collider that moves with one.
        if (Physics.Raycast(origin, -Transform.Up, m_GroundCheckDistance + GroundProbeLift, staticOnly: true) is not { } hit) return;
        m_GroundNormal = hit.Normal;
        m_IsGrounded = true;
        m_Animator.ApplyRootMotion = true;
    }

    private void ApplyExtraTurnRotation()
    {
        var turnSpeed = Mathx.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        Transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f));
    }

    /// <summary>The prisoner's punch swings him round to the guard it is meant for over its first moments.</summary>
    private void TurnTowardAttackTarget()
    {
        if (m_AttackTurnLeft <= 0f) return;
        m_AttackTurnLeft = MathF.Max(0f, m_AttackTurnLeft - Time.DeltaTime);
        var done = 1f - m_AttackTurnLeft / AttackTargeting.TurnSeconds;
        Transform.Rotation = Quaternion.Slerp(m_AttackTurnFrom, m_AttackTurnTo, done);
    }

    private void LockOnAttackTarget()
    {
        m_StrikeLeft = 0f;
        if (AttackTargeting.FindTarget(Transform) is not { } target) return;
        m_LockedTarget = target;
        m_StrikeLeft = AttackTargeting.StrikeSeconds;
        var toTarget = target.Transform.Position - Transform.Position;
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() < 1e-6f) return;
        m_AttackTurnFrom = Transform.Rotation;
        m_AttackTurnTo = Mathx.LookRotation(toTarget);
        m_AttackTurnLeft = AttackTargeting.TurnSeconds;
    }

    /// <summary>
    /// A blow thrown at a locked guard who is still within reach when the arm is out lands on him, even where
    /// the fist's sphere passes beside his body: what the player sees as a hit is one. A blow already landed
    /// by the fist, or cut short by a hit taken, lands nothing more.
    /// </summary>
    private void StrikeLockedTarget()
    {
        if (m_StrikeLeft <= 0f) return;
        m_StrikeLeft -= Time.DeltaTime;
        if (m_StrikeLeft > 0f) return;
        if (!StaticVariables.b_isPlayerAttackAnimation || m_Animator.CurrentState != AnimationNames.Punch) return;
        if (LockedTarget is not { } target || !AttackTargeting.InReach(target, Transform.Position)) return;
        target.TakeBlowFrom(this, Vector3.Lerp(Transform.Position, target.Transform.Position, 0.8f) + Vector3.UnitY * 1.2f);
    }

    private void HandleAirborneMovement()
    {
        m_Rigidbody.AddForce(Physics.Gravity * m_GravityMultiplier - Physics.Gravity);
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < 0f ? m_OrigGroundCheckDistance : 0.01f;
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (!m_IsGrounded || !crouch)
        {
            m_Capsule.Height = m_CapsuleHeight;
            m_Capsule.Center = m_CapsuleCenter;
            m_Crouching = false;
        }
        else if (!m_Crouching)
        {
            m_Capsule.Height = m_CapsuleHeight * k_Half;
            m_Capsule.Center = m_CapsuleCenter * k_Half;
            m_Crouching = true;
        }
    }

    private void UpdateAnimator(Vector3 move)
    {
        m_Animator.SetFloat("Forward", m_ForwardAmount, 0.1f, Time.DeltaTime);
        m_Animator.SetFloat("Turn", m_TurnAmount, 0.1f, Time.DeltaTime);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded) m_Animator.SetFloat("Jump", m_Rigidbody.Velocity.Y);

        var runCycle = Mathx.Repeat(m_Animator.GetCurrentNormalizedTime() + m_RunCycleLegOffset, 1f);
        var jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) m_Animator.SetFloat("JumpLeg", jumpLeg);

        m_Animator.Speed = m_IsGrounded && move.LengthSquared() > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    /// <summary>The animator's motion of this update becomes the body's horizontal velocity.</summary>
    public void OnAnimatorMove()
    {
        if (!m_IsGrounded || Time.DeltaTime <= 0f) return;
        // A navigation agent that walks this body (the police) already moves it: root motion would move it twice.
        var velocity = m_Agent is { IsDrivingPosition: true }
            ? Vector3.Zero
            : m_Animator.DeltaPosition * m_MoveSpeedMultiplier / Time.DeltaTime;
        velocity.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = velocity;
    }

    private void AttackFuntion()
    {
        // A prisoner without a weapon punches with his fists: the armed swings would show a weapon he lacks.
        m_Animator.SetBool("IsWeapon", m_Armed);
        m_Animator.SetInteger("PunchVal", GameRandom.Range(0, 7));
        m_Animator.SetTrigger(AnimationNames.Punch);
        Invoke(nameof(ResetAttackAfterDelay), 0.2f);
        if (!mb_IsPlayer) return;
        StaticVariables.b_isPlayerAttackAnimation = true;
        LockOnAttackTarget();
    }

    private void GetHitFunction()
    {
        if (mb_IsDead) return;
        if (mi_CurrentHealth < 1)
        {
            if (!mb_IsPlayer) GetComponent<CheckMapobject>()?.Iconobj?.SetActive(false);
            PlayDeathAnimation();
            return;
        }
        Invoke(nameof(ResetAttackAfterDelay), 0.1f);
        m_Animator.SetInteger("HitVal", GameRandom.Range(0, 7));
        m_Animator.SetTrigger("Hit");
    }

    public void PlayDeathAnimation()
    {
        if (mb_IsDead) return;
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.Death);
        mb_IsDead = true;
        m_Animator.SetTrigger("Death");

        if (mb_IsPlayer)
        {
            // The camera sinks with the falling body.
            if (obj_cameraFocalPoint is { } focalPoint)
                Tween.MoveLocal(focalPoint, focalPoint.Transform.LocalPosition with { Y = FocalPointRestHeight - DeathFocalDrop }, 1f).SetEase(Ease.Linear);
            GameManager.Instance?.OnLevelFail(false);
        }
        else
        {
            StaticVariables.iPoliceToKill -= 1;
            LevelManager.instance?.OnKilliningPolice();
            GameObject.Destroy(GameObject, 2f);
        }
    }

    public void ResetAttackAfterDelay() => StaticVariables.b_isPlayerAttack = false;

    /// <summary>Receiver of the weapon clips' animation event; the blow itself is detected by the hit colliders.</summary>
    public void WeaponHitHandler() { }

    // ---- doors (prisoner) ----

    public void DoorOpenAnimation(bool isGame)
    {
        isMiniGamePlay = isGame;
        StaticVariables.b_isDoorOpenAnimationActivated = true;
        mf_OpenDoorTimer = 0f;
        m_Animator.SetBool("DoorOpen", true);
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.OpenLockStart);
        m_Animator.SetTrigger("DoorOpenTrigger");
        if (PlayerCollisionHandler._instance?.obj_DoorTriggered is { } door)
            Transform.EulerAngles = door.Transform.EulerAngles + new Vector3(0f, 90f, 0f);
    }

    protected override void Update()
    {
        if (m_DoorOpenPending && StaticVariables.mGameState == e_GAME_STATE.InGame) StopOpenDoorAnimation();
        if (!StaticVariables.b_isDoorOpenAnimationActivated || StaticVariables.mGameState != e_GAME_STATE.InGame
            || isMiniGamePlay || !mb_IsPlayer)
            return;
        mf_OpenDoorTimer += Time.DeltaTime;
        if (mf_OpenDoorTimer <= DoorOpenSeconds) return;
        mf_OpenDoorTimer = 0f;
        StopOpenDoorAnimation();
    }

    public void StopOpenDoorAnimation()
    {
        // Asked while paused or after the level left play (a puzzle solved just before): the door opens when
        // play resumes, rather than never, which left him frozen in the door animation.
        m_DoorOpenPending = StaticVariables.mGameState != e_GAME_STATE.InGame;
        if (m_DoorOpenPending) return;
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.OpenLockEnd);
        PlayerCollisionHandler._instance?.OpenDoorAfterAnimation();
        m_Animator.SetBool("DoorOpen", false);
        StaticVariables.b_isDoorOpenAnimationActivated = false;
    }

    /// <summary>Ends the door animation and leaves the door shut.</summary>
    public void StopOpenDoorAnimationWithoutOpening()
    {
        m_DoorOpenPending = false;
        isMiniGamePlay = false;
        m_Animator.SetBool("DoorOpen", false);
        StaticVariables.b_isDoorOpenAnimationActivated = false;
    }
}

using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The brain of a melee policeman: walks his patrol path, chases the prisoner once he or a colleague has seen
/// him, and strikes in timed bursts whose rhythm, count, health and damage grow with his AI level.
/// </summary>
public sealed class AICharacterControl : Component, ITriggerHandler, IContactHandler
{
    /// <summary>Distance at which a patrolling policeman sees the prisoner.</summary>
    private const float DetectionRange = 10f;

    /// <summary>Colleagues this close to a policeman who sees the prisoner join the chase.</summary>
    private const float CallForHelpRange = 20f;

    /// <summary>How far the chased target may move before the path to it is planned again.</summary>
    private const float RePlanDistance = 0.25f;

    /// <summary>Two guards fighting the prisoner closer together than this round him step apart, in degrees.</summary>
    public const float SpreadDegrees = 120f;

    /// <summary>How fast a guard steps round the prisoner to make room, in metres per second.</summary>
    private const float SpreadSpeed = 1.2f;

    /// <summary>
    /// Within this much more than the stopping distance of the prisoner a guard counts as fighting him and makes
    /// room for his colleagues, in metres: a guard held up behind a colleague's back steps round him too.
    /// </summary>
    private const float FightRingSlack = 1.5f;

    public NavMeshAgent? agent { get; private set; }
    public ThirdPersonCharacter? character { get; private set; }
    public Transform? target;
    public List<Vector3> AI_Path = [];

    public bool mb_OnetimeAttackVariable;
    public bool mb_StartAttack;
    public bool mb_GetHit;
    public bool mb_Attack;
    public bool mb_ResetAttack;

    public int i_AILevel = 1;
    public int i_ContinuousAttackCount;
    public int iContinuousAttackTargetCount;
    public float f_AttackTime;
    public float f_AttackTargetTime = 1f;
    public float f_DelayBtwContinuousAttacks;
    public float f_TargetDelayBtwContinuousAttacks = 1f;

    public bool isPlayerDetected;
    public float currentSpeed;
    public float maximumSpeed = 1f;
    public int iCurrentPatrollingPoint;

    public GameObject? obj_Blood;
    public LifeBarFill? img_LifeBar;

    /// <summary>How the failed screen names this policeman when his blow kills the prisoner ("a guard").</summary>
    public string Title = "";

    public void SetTarget(Transform newTarget) => target = newTarget;

    protected override void OnEnable() => PoliceSet.Current.Add(this);

    protected override void OnDisable() => PoliceSet.Current.Remove(this);

    protected override void Start()
    {
        target = GameObject.Find("AITargetObj")?.Transform;
        agent = GetComponentInChildren<NavMeshAgent>();
        character = GetComponent<ThirdPersonCharacter>();
        if (agent is not null)
        {
            agent.UpdatePosition = true;
            agent.UpdateRotation = true;
            if (AI_Path.Count > 0) agent.SetDestination(AI_Path[iCurrentPatrollingPoint]);
            agent.Speed = 0.5f;
        }
        SetValuesBasedOnAILevel();
        if (agent is not null) agent.StoppingDistance = character?.mWeapon == true ? 2.15f : 1.85f;
    }

    public void SetValuesBasedOnAILevel()
    {
        var tuning = PoliceTuning.ForLevel(i_AILevel);
        f_AttackTargetTime = tuning.AttackTime;
        iContinuousAttackTargetCount = GameRandom.Range(tuning.BurstMin, tuning.BurstMax);
        f_TargetDelayBtwContinuousAttacks = GameRandom.Range(tuning.RestMin, tuning.RestMax);
        maximumSpeed = (i_AILevel - 1) * 0.5f + 1f;
        if (character is null) return;
        character.mi_InitialHealth = tuning.Health;
        character.mi_CurrentHealth = tuning.Health;
        character.mi_HitLifeVal = tuning.Damage;
    }

    public bool CheckForActionConditions() =>
        character is { mb_IsDead: false }
        && StaticVariables.mGameState == e_GAME_STATE.InGame
        && !StaticVariables.b_isNumberGame
        && !StaticVariables.b_isLockGame;

    protected override void Update()
    {
        if (!CheckForActionConditions())
        {
            if (agent is not null) agent.IsStopped = true;
            character?.Move(Vector3.Zero, false, false, false, false);
            return;
        }
        var body = character!;

        if (!isPlayerDetected)
        {
            OnPatrolling();
            if (agent is { Enabled: true }) agent.IsStopped = false;
            // A blow taken while patrolling has no hit reaction and no death check.
            mb_OnetimeAttackVariable = mb_StartAttack = mb_GetHit = mb_Attack = false;
            body.Move(agent?.DesiredVelocity ?? Vector3.Zero, false, false, false, false);
            return;
        }

        if (agent is null) return;
        if (target is not null) FollowTarget(agent, target.Position);

        if (agent.RemainingDistance > agent.StoppingDistance)
        {
            agent.IsStopped = false;
            mb_Attack = mb_OnetimeAttackVariable = mb_StartAttack = false;
            body.Move(agent.DesiredVelocity, false, false, false, mb_GetHit);
            mb_GetHit = false;
            SpreadRoundTarget(agent);
        }
        else
        {
            agent.IsStopped = true;
            if (!mb_ResetAttack && !mb_StartAttack) mb_StartAttack = true;
            if (mb_GetHit) mb_Attack = false;
            body.Move(Vector3.Zero, false, false, mb_Attack, mb_GetHit);
            mb_Attack = mb_GetHit = false;
            SpreadRoundTarget(agent);
            FaceTarget();
        }

        if (mb_StartAttack)
        {
            f_AttackTime += Time.DeltaTime;
            if (f_AttackTime >= f_AttackTargetTime)
            {
                f_AttackTime = 0f;
                mb_Attack = true;
                mb_OnetimeAttackVariable = true;
                i_ContinuousAttackCount += 1;
                if (i_ContinuousAttackCount > iContinuousAttackTargetCount)
                {
                    i_ContinuousAttackCount = 0;
                    f_DelayBtwContinuousAttacks = 0f;
                    mb_StartAttack = false;
                    mb_ResetAttack = true;
                }
            }
        }

        if (mb_ResetAttack)
        {
            f_DelayBtwContinuousAttacks += Time.DeltaTime;
            if (f_DelayBtwContinuousAttacks >= f_TargetDelayBtwContinuousAttacks) mb_ResetAttack = false;
        }

        calculateSpeedBasedOnDistance();
    }

    /// <summary>Heads for the target; the path is planned again only once the target has moved off its end.</summary>
    private static void FollowTarget(NavMeshAgent agent, Vector3 position)
    {
        if (!agent.HasPath || Vector3.DistanceSquared(agent.Destination, position) > RePlanDistance * RePlanDistance) agent.SetDestination(position);
    }

    /// <summary>
    /// The rules bring every chasing guard straight at the prisoner and stop him in reach; from which side is
    /// left open. Guards that come along the same path would fight from one side, one behind the other, so a
    /// guard close to the prisoner also steps round him, away from colleagues beside him, until each has his
    /// own side. The burst and rest clocks run on meanwhile.
    /// </summary>
    private void SpreadRoundTarget(NavMeshAgent agent)
    {
        if (target is null) return;
        var centre = target.Position;
        var offset = (Transform.Position - centre) with { Y = 0f };
        var radius = offset.Length();
        if (radius < 0.3f) return;
        var bearing = MathF.Atan2(offset.X, offset.Z) * Mathx.Rad2Deg;
        var ring = agent.StoppingDistance + FightRingSlack;
        if (radius > ring) return;

        var push = 0f;
        var seenSelf = false;
        var police = PoliceSet.Current.Police;
        for (var i = 0; i < police.Count; i++)
        {
            var other = police[i];
            if (other == this)
            {
                seenSelf = true;
                continue;
            }
            if (!other.isPlayerDetected || other.character is not { mb_IsDead: false }) continue;
            var theirs = (other.Transform.Position - centre) with { Y = 0f };
            if (theirs.Length() > ring) continue;
            var gap = Mathx.DeltaAngle(MathF.Atan2(theirs.X, theirs.Z) * Mathx.Rad2Deg, bearing);
            if (MathF.Abs(gap) >= SpreadDegrees) continue;
            // Two guards on one bearing part by the order they joined the fight.
            var side = gap != 0f ? MathF.Sign(gap) : (seenSelf ? -1f : 1f);
            push += side * (1f - MathF.Abs(gap) / SpreadDegrees);
        }
        if (MathF.Abs(push) < 0.05f) return;

        var turn = MathF.Sign(push) * MathF.Min(1f, MathF.Abs(push)) * SpreadSpeed * Time.DeltaTime / radius * Mathx.Rad2Deg;
        var stepped = centre + Mathx.Euler(0f, bearing + turn, 0f).Rotate(Vector3.UnitZ) * radius;
        stepped.Y = Transform.Position.Y;
        if (Engine.Current.Get<NavigationWorld>().IsWalkable(stepped, agent.Radius)) Transform.Position = stepped;
    }

    private void FaceTarget()
    {
        if (target is null) return;
        var toTarget = target.Position - Transform.Position;
        toTarget.Y = 0f;
        if (toTarget.LengthSquared() > 1e-6f) Transform.Rotation = Mathx.LookRotation(toTarget);
    }

    public void OnPatrolling()
    {
        if (AI_Path.Count == 0 || agent is null) return;
        if (agent.RemainingDistance < 2f)
        {
            agent.SetDestination(AI_Path[iCurrentPatrollingPoint]);
            iCurrentPatrollingPoint = (iCurrentPatrollingPoint + 1) % AI_Path.Count;
        }
        CalculateDistanceBetweenPlayerAndPolice();
    }

    public void CalculateDistanceBetweenPlayerAndPolice()
    {
        if (target is null) return;
        if (Vector3.Distance(Transform.Position, target.Position) < DetectionRange)
        {
            if (!isPlayerDetected) SoundCaptions.Instance?.Show(SoundCaptions.PoliceAlert);
            isPlayerDetected = true;
            FindAllNearByPolice();
        }
    }

    public void FindAllNearByPolice() => AlertPoliceNear(Transform.Position, CallForHelpRange);

    /// <summary>Every policeman closer than <paramref name="range"/> to <paramref name="point"/> goes after the prisoner.</summary>
    public static void AlertPoliceNear(Vector3 point, float range)
    {
        var all = PoliceSet.Current.Police;
        for (var i = 0; i < all.Count; i++)
        {
            var police = all[i];
            if (Vector3.Distance(police.Transform.Position, point) < range) police.isPlayerDetected = true;
        }
    }

    public void calculateSpeedBasedOnDistance()
    {
        var distance = agent?.RemainingDistance ?? 0f;
        var speed = distance > 10f ? maximumSpeed
            : distance > 5f ? maximumSpeed / 1.5f
            : maximumSpeed / 3f;
        ChangeRunningSpeedOfAgent(speed);
    }

    public void ChangeRunningSpeedOfAgent(float speed)
    {
        var s = MathF.Min(maximumSpeed, speed);
        if (s == currentSpeed) return;
        currentSpeed = s;
        if (agent is not null) agent.Speed = s;
    }

    /// <summary>A blow of the prisoner: one of his hand or weapon colliders reached this policeman.</summary>
    public void OnTriggerEnter(Collider other) => TakeBlow(other);

    /// <summary>
    /// A fist that already touches this policeman when the punch starts never enters him again: a live punch
    /// counts the touch as its entry. The punch is spent by its first landing, so it still lands once.
    /// </summary>
    public void OnTriggerStay(Collider other) => TakeBlow(other);

    private void TakeBlow(Collider other)
    {
        if (!other.CompareTag("Player") || other.GameObject.Name == "Player" || !StaticVariables.b_isPlayerAttackAnimation) return;
        if (other.GetComponentInParent<ThirdPersonCharacter>() is { } attacker) TakeBlowFrom(attacker, other.Transform.Position);
    }

    /// <summary>The prisoner's live blow lands on this policeman at <paramref name="at"/>; it is spent by landing.</summary>
    public void TakeBlowFrom(ThirdPersonCharacter attacker, Vector3 at)
    {
        if (!StaticVariables.b_isPlayerAttackAnimation) return;
        StaticVariables.b_isPlayerAttackAnimation = false;
        mb_GetHit = true;
        if (obj_Blood is null) SetBloodParticle();
        SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.Punch);
        StaticVariables.iXPOnHit = StaticVariables.SaturatingAdd(StaticVariables.iXPOnHit, (i_AILevel + 1) * 65 - 1);
        if (character is not null) character.mi_CurrentHealth -= attacker.mi_HitLifeVal;
        if (obj_Blood is not null) GameObject.Instantiate(obj_Blood, at, Quaternion.Identity);
        SetProgressBarVal();
    }

    public void SetBloodParticle() => obj_Blood = GameManager.Instance?.obj_AIGetHitParticle;

    public void SetProgressBarVal()
    {
        if (img_LifeBar is null || character is null) return;
        img_LifeBar.fillAmount = (float)character.mi_CurrentHealth / character.mi_InitialHealth;
        if (img_LifeBar.fillAmount <= 0f) img_LifeBar.Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Police open the swinging doors of their wing by walking into them.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.Name.Contains(DoorNames.PoliceDoor, StringComparison.Ordinal)
            && collision.GameObject.GetComponent<PoliceDoorOpenScript>() is { } door)
            door.OpenDoor();
    }
}

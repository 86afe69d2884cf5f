using System.Collections;
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Animates a prisoner that the player does not control: the display prisoner of the upgrades page, and
/// prisoners in a level that run off when a checkpoint is reached.
/// </summary>
public sealed class PrisonerAnimationHandler : Component
{
    public Animator? _anim;
    public bool isMenu;
    public bool isWeapon;
    public Vector3? _runPoint;
    public NavMeshAgent? agent;
    public bool isStartRun;

    private const float IdleChangeSeconds = 2f;

    protected override void OnEnable()
    {
        _anim ??= GetComponent<Animator>();
        if (isMenu) SetIdleWeaponAnimation();
        StartCoroutine(IdleRoutine());
    }

    protected override void OnDisable() => isWeapon = false;

    /// <summary>Picks another idle variation every two seconds until running starts.</summary>
    private IEnumerator IdleRoutine()
    {
        while (!isStartRun)
        {
            _anim?.SetInteger("IdleVal", GameRandom.Range(0, 9));
            yield return new WaitForSeconds(IdleChangeSeconds);
        }
    }

    public void SetIdleWeaponAnimation()
    {
        if (isStartRun) return;
        if (StaticVariables.iSelectedWeapon != -1 && isMenu)
        {
            if (isWeapon) return;
            isWeapon = true;
            _anim?.SetTrigger("Weapon");
        }
        else if (isWeapon)
        {
            isWeapon = false;
            _anim?.SetTrigger("Idle");
        }
    }

    public void SetRunAnimation()
    {
        if (_runPoint is not { } runPoint) return;
        isStartRun = true;
        _anim?.SetTrigger("Run");
        agent = GetComponent<NavMeshAgent>();
        if (agent is null) return;
        agent.UpdatePosition = true;
        agent.SetDestination(runPoint);
    }
}

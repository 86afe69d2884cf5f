using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Turns the prisoner's contacts with the level into game events: police blows, checkpoints, doors, help zones,
/// and the outright kills of lasers and gunmen.
/// </summary>
public sealed class PlayerCollisionHandler : Component, IContactHandler, ITriggerHandler
{
    public static PlayerCollisionHandler? _instance;

    public ThirdPersonUserControl? scr_TPSUserControl;
    public GameObject? obj_DoorTriggered;
    public GameObject? obj_Blood;

    private const int XPForCheckPoint = 75;

    protected override void Awake()
    {
        scr_TPSUserControl = GetComponent<ThirdPersonUserControl>();
        _instance = this;
    }

    protected override void OnEnable() => _instance ??= this;

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    private ThirdPersonCharacter? Character => scr_TPSUserControl?.m_Character;

    /// <summary>A police hand or weapon that strikes the prisoner.</summary>
    public void OnCollisionEnter(Collision collision) => TakeBlow(collision);

    /// <summary>A police fist already touching the prisoner when the blow starts lands too, once per blow.</summary>
    public void OnCollisionStay(Collision collision) => TakeBlow(collision);

    private void TakeBlow(Collision collision)
    {
        if (StaticVariables.b_isShieldActivated || !collision.GameObject.CompareTag("Police")) return;
        if (collision.GameObject.GetComponentInParent<AICharacterControl>() is not { mb_OnetimeAttackVariable: true } police) return;
        if (scr_TPSUserControl is not { } userControl || Character is not { } character) return;

        // One blow hurts once.
        police.mb_OnetimeAttackVariable = false;
        userControl.m_GetHit = true;
        if (obj_Blood is null) SetBloodParticle();
        SoundsHandler.Instance?.PlayPunchSound();
        var striker = collision.GameObject.GetComponentInParent<ThirdPersonCharacter>();
        character.mi_CurrentHealth -= striker?.mi_HitLifeVal ?? 0;
        if (character.mi_CurrentHealth < 1) GameManager.Instance?.NoteDeathCause(LevelFailCause.Beaten, police.Title);
        if (obj_Blood is not null && collision.Contacts.Count > 0)
            GameObject.Instantiate(obj_Blood, collision.Contacts[0].Point, System.Numerics.Quaternion.Identity);
        UIManager.Instance?.UpdatePlayerHealth((float)character.mi_CurrentHealth / character.mi_InitialHealth);
    }

    public void SetBloodParticle() => obj_Blood = GameManager.Instance?.obj_PlayerGetHitParticle;

    public void OnTriggerEnter(Collider other)
    {
        // The prisoner's body and his hit colliders may enter the same volume in one step; a volume that an
        // earlier event switched off is not entered again.
        if (!other.Enabled || !other.GameObject.ActiveInHierarchy) return;

        var volume = other.GameObject;
        var inGame = StaticVariables.mGameState == e_GAME_STATE.InGame;
        if (volume.CompareTag("EndPoint"))
        {
            if (!inGame) return;
            LevelManager.instance?.OnReachingChekcPoint();
            StaticVariables.iXPOnHit = StaticVariables.SaturatingAdd(StaticVariables.iXPOnHit, XPForCheckPoint);
            volume.GetComponent<CheckPointScript>()?.onCollisionCheckPoint();
            volume.GetComponent<CheckMapobject>()?.Iconobj?.SetActive(false);
        }
        else if (volume.CompareTag("Interactable"))
        {
            if (inGame && !StaticVariables.b_isDoorOpenAnimationActivated) TakeDoor(other);
        }
        else if (volume.Name == "HelpForLock")
        {
            volume.SetActive(false);
            UIManager.Instance?.ShowLockGameHelp(true);
        }
        else if (volume.Name == "HelpForNumber")
        {
            volume.SetActive(false);
            UIManager.Instance?.ShowNumberLockHelp(true);
        }
        else if (volume.Name == "LaserHelp")
        {
            volume.SetActive(false);
            UIManager.Instance?.ShowLaserHelp(true);
        }
    }

    private void TakeDoor(Collider doorTrigger)
    {
        obj_DoorTriggered = doorTrigger.GameObject;
        doorTrigger.Enabled = false;
        var door = doorTrigger.GameObject.GetComponent<DoorOpenAnimationHandler>();
        var isGame = false;
        if (door?.isNumberGamePlay == true)
        {
            UIManager.Instance?.ShowNumberGamePlay();
            isGame = true;
        }
        else if (door?.isLockGamePlay == true)
        {
            UIManager.Instance?.ShowLockGamePlay();
            isGame = true;
        }
        Character?.DoorOpenAnimation(isGame);
    }

    /// <summary>Opens the door whose trigger was entered last, once the prisoner's door animation has played.</summary>
    public void OpenDoorAfterAnimation() => obj_DoorTriggered?.GetComponent<DoorOpenAnimationHandler>()?.OpenDoor();

    /// <summary>
    /// Gives up the door being opened without opening it (its puzzle was closed unsolved): the prisoner leaves
    /// the door animation, and the door may be taken again once he walks back into it.
    /// </summary>
    public void ReleaseDoor()
    {
        Character?.StopOpenDoorAnimationWithoutOpening();
        if (obj_DoorTriggered?.GetComponent<Collider>() is { } doorTrigger) doorTrigger.Enabled = true;
    }

    /// <summary>Kills the prisoner at once (lasers, a gunman's shot); <paramref name="cause"/> is what the failed screen names.</summary>
    public void MakePlayerToDie(LevelFailCause cause)
    {
        if (Character is not { mb_IsDead: false } character) return;
        GameManager.Instance?.NoteDeathCause(cause);
        character.mi_CurrentHealth = 0;
        character.PlayDeathAnimation();
        UIManager.Instance?.UpdatePlayerHealth(0f);
    }
}

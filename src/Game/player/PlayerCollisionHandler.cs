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

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private ThirdPersonCharacter? Character => scr_TPSUserControl?.m_Character;

    /// <summary>A police hand or weapon that strikes the prisoner.</summary>
    public void OnCollisionEnter(Collision collision)
    {
        if (StaticVariables.b_isShieldActivated || !collision.GameObject.CompareTag("Police")) return;
        if (scr_TPSUserControl is not { } userControl || Character is not { } character) return;

        userControl.m_GetHit = true;
        SoundsHandler.Instance?.PlayPunchSound();
        var striker = collision.GameObject.GetComponentInParent<ThirdPersonCharacter>();
        character.mi_CurrentHealth -= striker?.mi_HitLifeVal ?? 0;
        if (obj_Blood is not null && collision.Contacts.Count > 0)
            GameObject.Instantiate(obj_Blood, collision.Contacts[0].Point, System.Numerics.Quaternion.Identity);
    }

    public void OnTriggerEnter(Collider other)
    {
        // The prisoner's body and his hit colliders may enter the same volume in one step; a volume that an
        // earlier event switched off is not entered again.
        if (!other.Enabled || !other.GameObject.ActiveInHierarchy) return;

        var volume = other.GameObject;
        var inGame = StaticVariables.mGameState == e_GAME_STATE.InGame;
        if (volume.CompareTag("EndPoint"))
        {
            if (inGame) StaticVariables.iXPOnHit += XPForCheckPoint;
        }
        else if (volume.CompareTag("Interactable"))
        {
            if (inGame && !StaticVariables.b_isDoorOpenAnimationActivated) TakeDoor(other);
        }
        else if (volume.Name is "HelpForLock" or "HelpForNumber" or "LaserHelp")
        {
            volume.SetActive(false);
        }
    }

    private void TakeDoor(Collider doorTrigger)
    {
        obj_DoorTriggered = doorTrigger.GameObject;
        doorTrigger.Enabled = false;
        Character?.DoorOpenAnimation(false);
    }

    /// <summary>Opens the door whose trigger was entered last, once the prisoner's door animation has played.</summary>
    public void OpenDoorAfterAnimation()
    {
    }

    /// <summary>Kills the prisoner at once (lasers, a gunman's shot).</summary>
    public void MakePlayerToDie()
    {
        if (Character is not { } character) return;
        character.mi_CurrentHealth = 0;
        character.PlayDeathAnimation();
    }
}

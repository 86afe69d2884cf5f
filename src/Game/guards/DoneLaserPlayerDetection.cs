using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Kills the prisoner standing in a laser's beam while the beam shows and no shield runs.</summary>
public sealed class DoneLaserPlayerDetection : Component, ITriggerHandler
{
    public GameObject? player;
    public PlayerCollisionHandler? scr_PlayerCollision;

    /// <summary>The beam whose visibility decides whether it burns; the object's own line renderer when not set.</summary>
    public LineRenderer? beam;

    protected override void Awake()
    {
        player = GameObject.FindWithTag("Player");
        scr_PlayerCollision = player?.GetComponent<PlayerCollisionHandler>();
        beam ??= GetComponentInChildren<LineRenderer>(includeInactive: true);
    }

    public void OnTriggerStay(Collider other)
    {
        if (StaticVariables.mGameState != e_GAME_STATE.InGame || StaticVariables.b_isShieldActivated) return;
        if (beam is not { Visible: true } || player is null || other.GameObject != player) return;
        if (player.GetComponent<ThirdPersonCharacter>() is not { mb_IsDead: false }) return;
        scr_PlayerCollision?.MakePlayerToDie(LevelFailCause.Laser);
        beam.GetComponent<BeamFlash>()?.Flash();
    }
}

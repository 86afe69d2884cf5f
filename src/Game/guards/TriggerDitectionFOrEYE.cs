using System.Collections;
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// A sight cone. On a gunman it turns red when it catches the prisoner and the gunman shoots him down; as a
/// device's light cone it turns red, calls every policeman nearby and fades out for good.
/// </summary>
public sealed class TriggerDitectionFOrEYE : Component, ITriggerHandler
{
    public static readonly Color GunmanDetectionColor = new(1f, 0.019607844f, 0f, 0.13725491f);
    public static readonly Color GunmanRestColor = new(1f, 1f, 1f, 0.13725491f);
    public static readonly Color LightDetectionColor = new(1f, 0f, 0f, 0.15f);
    public static readonly Color LightFadedColor = new(1f, 1f, 1f, 0.15f);

    /// <summary>How far a light cone's alarm carries.</summary>
    private const float AlarmRange = 75f;

    /// <summary>How long a light cone stays red before it goes dark.</summary>
    private const float FadeOutTime = 3f;

    /// <summary>How long after a gunman has seen the prisoner the prisoner falls.</summary>
    private const float ShotDownDelay = 1.5f;

    public GameObject? Eye;

    private MeshRenderer? _shape;
    public bool isLight;
    public bool isAIPlayer;
    public bool isChangeColor;
    public bool isDetected;
    public float fChangeColorTimer;

    protected override void Start() => Eye = GameObject;

    /// <summary>Colours the cone's visible shape.</summary>
    public void Tint(Color color)
    {
        if (Shape is { } shape) shape.Color = color;
    }

    // Looked up once: the fade-out asks for it every frame.
    private MeshRenderer? Shape => _shape ??= (Eye ?? GameObject).GetComponentInChildren<MeshRenderer>(includeInactive: true);

    public void OnTriggerEnter(Collider other)
    {
        if (StaticVariables.mGameState != e_GAME_STATE.InGame || !other.CompareTag("Player") || StaticVariables.b_isShieldActivated) return;
        isDetected = true;

        if (isLight)
        {
            if (GetComponent<ConeCollider>() is { } cone) cone.Enabled = false;
            Tint(LightDetectionColor);
            isChangeColor = true;
            FindAllNearByPolice();
            return;
        }

        if (isAIPlayer && GetComponentInParent<AI_PatrollingScript>() is { MbAlert: false } gunman)
        {
            Tint(GunmanDetectionColor);
            gunman.MbAlert = true;
            gunman.AlertFunction();
            // Hosted by the gunman, not the cone: his alert animation may hide the cone during the wait.
            gunman.StartCoroutine(PlayerShotDown(ShotDownDelay));
            ThreatCue.Instance?.Warn(gunman.Transform, ShotDownDelay);
        }
    }

    protected override void Update()
    {
        if (!isChangeColor) return;
        fChangeColorTimer += Time.DeltaTime;
        if (fChangeColorTimer <= FadeOutTime) return;
        Tint(LightFadedColor);
        if (Shape is { } shape) shape.Visible = false;
    }

    public void FindAllNearByPolice() => AICharacterControl.AlertPoliceNear(Transform.Position, AlarmRange);

    /// <summary>
    /// The gunman's shot lands after <paramref name="delay"/>: a shield raised meanwhile does not stop it, and a
    /// pause only holds it back. A level that has left play by then (won, or already failed) is not failed again.
    /// </summary>
    public IEnumerator PlayerShotDown(float delay)
    {
        yield return new WaitForSeconds(delay);
        yield return new WaitUntil(() => StaticVariables.mGameState != e_GAME_STATE.Pause);
        if (StaticVariables.mGameState != e_GAME_STATE.InGame) yield break;
        if (GetComponentInParent<AI_PatrollingScript>() is { BulletPosition: { } muzzle, T_aiTarget: { } aim })
            ShotTracer.Fire(muzzle.Transform.Position, aim.Position);
        PlayerCollisionHandler._instance?.MakePlayerToDie(LevelFailCause.Gunman);
    }
}

/*
 * Collects the prisoner's input and the blows he takes, and passes both to
 * ThirdPersonCharacter.Move. Update runs the shield clock and latches attack presses once a frame;
 * FixedUpdate turns the joystick into a camera-relative direction, hands over the pending attack
 * and hit, then clears them. StaticVariables carries the state shared with the body and the
 * collision handler: shield, attack latch and door animation. Start must run first, since it finds
 * the body and the camera.
 */
using System.Numerics;
using Torvane.Platform;
using Torvane.Platform.Logging;

namespace Torvane.Game;

/// <summary>
/// The prisoner's input: reads the on-screen joystick and the attack and crouch buttons, turns them into
/// movement relative to the camera for the body, and runs the shield.
/// </summary>
public sealed class ThirdPersonUserControl : Component
{
    public ThirdPersonCharacter? m_Character;
    public Transform? m_Cam;
    public Vector3 m_CamForward;
    public Vector3 m_Move;
    public bool m_Jump;
    public bool m_Attack;
    public bool m_GetHit;
    public bool m_ShieldActivated;
    public float mf_ShieldTimer;
    public float mf_ShieldTargetTimer = 5f;
    public GameObject? _gShieldEffect;
    public float sensitivity = 1.5f;

    protected override void Start()
    {
        m_Cam = Camera.Main?.Transform;
        if (m_Cam is null)
            Log.Warning("No main camera: the prisoner's controls need one to move relative to the view; using world axes.");
        m_Character = GetComponent<ThirdPersonCharacter>();
        MaterialColorBasedOnShield();
    }

    private bool IsDead => m_Character is null || m_Character.mb_IsDead;

    private static bool InputFrozen =>
        StaticVariables.mGameState != e_GAME_STATE.InGame || StaticVariables.b_isNumberGame || StaticVariables.b_isLockGame;

    protected override void Update()
    {
        if (IsDead) return;
        // Returning here also stops the shield clock, so a pause or mini-game uses up none of its
        // seconds.
        if (InputFrozen)
        {
            m_Character!.Move(Vector3.Zero, false, false, false, false);
            return;
        }

        if (m_ShieldActivated)
        {
            mf_ShieldTimer += Time.DeltaTime;
            UIManager.Instance?.UpdateShieldProgressbar((mf_ShieldTargetTimer - mf_ShieldTimer) / mf_ShieldTargetTimer);
            if (mf_ShieldTimer >= mf_ShieldTargetTimer)
            {
                m_ShieldActivated = false;
                StaticVariables.b_isShieldActivated = false;
                MaterialColorBasedOnShield();
            }
        }

        // The press is kept in m_Attack because a frame may pass without a physics step.
        // b_isPlayerAttack then blocks new presses until the body's delayed reset, 0.2 seconds
        // after the punch starts.
        if (!m_Attack && !StaticVariables.b_isPlayerAttack)
        {
            m_Attack = Controls.GetButtonDown(Controls.Attack);
            if (m_Attack) StaticVariables.b_isPlayerAttack = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (StaticVariables.b_isDoorOpenAnimationActivated || m_Character is null) return;
        // A mini-game holds the prisoner still here too: the frame step alone would leave him walking.
        if (m_Character.mb_IsDead || InputFrozen)
        {
            m_Character.Move(Vector3.Zero, false, false, false, false);
            return;
        }

        var h = Controls.GetAxis(Controls.MoveJoystick, Controls.Horizontal);
        var v = Controls.GetAxis(Controls.MoveJoystick, Controls.Vertical);
        var crouch = Controls.GetButton(Controls.Crouch);
        // A crouch drops a pending punch before the body sees it, so the body never schedules its
        // reset; the latch must be released here or attacks would stay blocked.
        if (crouch)
        {
            m_Attack = false;
            m_GetHit = false;
            StaticVariables.b_isPlayerAttack = false;
        }

        if (m_Cam is not null)
        {
            // Flattening keeps a tilted camera from slowing him. One looking straight down leaves
            // a zero vector, which cannot be normalised, so world Z stands in.
            var forward = m_Cam.Forward with { Y = 0f };
            m_CamForward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            m_Move = v * sensitivity * m_CamForward + h * sensitivity * m_Cam.Right;
        }
        else
        {
            m_Move = v * sensitivity * Vector3.UnitZ + h * sensitivity * Vector3.UnitX;
        }

        // Full stick straight ahead gives a length of 1.5, which Move cuts to 1. Halved to 0.75 it
        // stays under that limit, so he does slow down.
        if (Controls.GetButton(Controls.Walk)) m_Move *= 0.5f;
        if (m_Attack || m_GetHit) m_Move = Vector3.Zero;
        // A blow taken cancels the punch being thrown: he flinches instead of striking.
        if (m_GetHit) m_Attack = false;

        m_Character.Move(m_Move, crouch, false, m_Attack, m_GetHit);
        m_Jump = false;
        m_Attack = false;
        m_GetHit = false;
    }

    /// <summary>Starts a shield of <paramref name="TimerToActive"/> seconds; a running one restarts with the new length.</summary>
    public void ActivateShield(float TimerToActive)
    {
        mf_ShieldTargetTimer = TimerToActive;
        mf_ShieldTimer = 0f;
        // The instance flag drives the clock and the effect, the static one makes TakeBlow ignore
        // police blows; the two must change together.
        m_ShieldActivated = true;
        StaticVariables.b_isShieldActivated = true;
        MaterialColorBasedOnShield();
    }

    public void MaterialColorBasedOnShield() => _gShieldEffect?.SetActive(m_ShieldActivated);
}

using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Poses a <see cref="CharacterBuilder"/> figure every frame from its animator, so what the character does reads
/// at a glance: legs and arms swing with "Forward", a crouch lowers the body, a punch thrusts one arm (the
/// weapon arm, or alternating by "PunchVal"), a hit leans back, a death falls flat, a door is pushed with both
/// arms. It also switches on the hit spheres of the punching arm only while it is at full reach.
/// </summary>
public sealed class CharacterRig : Component
{
    public Transform? Model, Hips, LeftShoulder, RightShoulder, LeftHip, RightHip;
    public Collider[] HitColliders = [];

    private const float LegSwingDegrees = 38f;
    private const float ArmSwingDegrees = 30f;
    private const float CrouchDrop = 0.38f;
    private const float CrouchLegScale = 0.58f;
    private const float PunchLunge = 0.25f;
    private const float ArmForward = -90f;
    private const float FallSeconds = 0.5f;

    /// <summary>Share of the punch clip during which the thrust arm is out and its blow can land.</summary>
    private const float HitWindowStart = 0.2f, HitWindowEnd = 0.55f;

    private Animator? _animator;
    private Vector3 _hipsRest, _leftShoulderRest, _rightShoulderRest;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _hipsRest = Hips!.LocalPosition;
        _leftShoulderRest = LeftShoulder!.LocalPosition;
        _rightShoulderRest = RightShoulder!.LocalPosition;
    }

    protected override void LateUpdate()
    {
        if (_animator is null) return;
        var state = _animator.CurrentState;
        var time = _animator.NormalizedTime;
        var forward = Math.Clamp(MathF.Abs(_animator.GetFloat("Forward")), 0f, 1f);
        var crouching = state == "Crouch" || _animator.GetBool("Crouch");

        var stride = state is "Locomotion" or "Crouch" ? MathF.Sin(time * MathF.Tau) * forward : 0f;
        var leftArm = -stride * ArmSwingDegrees;
        var rightArm = stride * ArmSwingDegrees;
        Vector3 leftLunge = default, rightLunge = default;
        var bodyPitch = crouching ? 12f : 0f;
        Transform? punchingShoulder = null;

        switch (state)
        {
            case "Punch":
                var thrust = PunchThrust(time);
                var rightPunches = _animator.GetBool("IsWeapon") || _animator.GetInteger("PunchVal") % 2 == 0;
                punchingShoulder = rightPunches ? RightShoulder : LeftShoulder;
                if (rightPunches)
                {
                    rightArm = ArmForward * thrust;
                    rightLunge = new Vector3(0f, 0f, PunchLunge * thrust);
                    leftArm = 25f * thrust;
                }
                else
                {
                    leftArm = ArmForward * thrust;
                    leftLunge = new Vector3(0f, 0f, PunchLunge * thrust);
                    rightArm = 25f * thrust;
                }
                break;
            case "Hit":
                bodyPitch = -22f * MathF.Sin(MathF.PI * Math.Clamp(time, 0f, 1f));
                leftArm = rightArm = -35f * MathF.Sin(MathF.PI * Math.Clamp(time, 0f, 1f));
                break;
            case "DoorOpen":
                leftArm = rightArm = -80f;
                leftLunge = rightLunge = new Vector3(0f, 0f, 0.1f);
                break;
            case "Death":
                var fallen = Math.Clamp(time * _animator.Controller!.FindState("Death")!.Length / FallSeconds, 0f, 1f);
                bodyPitch = -90f * fallen;
                leftArm = rightArm = -150f * fallen;
                break;
        }

        Model!.LocalRotation = Mathx.Euler(bodyPitch, 0f, 0f);
        Hips!.LocalPosition = _hipsRest - new Vector3(0f, crouching ? CrouchDrop : 0f, 0f);
        var legScale = new Vector3(1f, crouching ? CrouchLegScale : 1f, 1f);
        LeftHip!.LocalScale = RightHip!.LocalScale = legScale;
        LeftHip.LocalRotation = Mathx.Euler(stride * LegSwingDegrees, 0f, 0f);
        RightHip.LocalRotation = Mathx.Euler(-stride * LegSwingDegrees, 0f, 0f);
        LeftShoulder!.LocalRotation = Mathx.Euler(leftArm, 0f, 0f);
        RightShoulder!.LocalRotation = Mathx.Euler(rightArm, 0f, 0f);
        LeftShoulder.LocalPosition = _leftShoulderRest + leftLunge;
        RightShoulder.LocalPosition = _rightShoulderRest + rightLunge;

        var striking = punchingShoulder is not null && time >= HitWindowStart && time <= HitWindowEnd;
        foreach (var hit in HitColliders) hit.Enabled = striking && hit.Transform.IsChildOf(punchingShoulder!);
    }

    /// <summary>0 at rest, 1 with the arm fully out: out by a quarter of the clip, held, back by four fifths.</summary>
    private static float PunchThrust(float time) => time switch
    {
        < 0.2f => time / 0.2f,
        < 0.5f => 1f,
        < 0.8f => (0.8f - time) / 0.3f,
        _ => 0f,
    };
}

using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>
/// Poses a <see cref="CharacterBuilder"/> figure every frame from its animator, so what the character does reads
/// at a glance: legs and arms swing with "Forward", a crouch lowers the body, a punch thrusts one arm across
/// toward the body's centre line (the weapon arm, or alternating by "PunchVal"), a hit leans back, a death falls
/// flat, a door is pushed with both arms, a running display prisoner strides. A gunman walks with his gun lowered, stands with it at the ready and
/// aims with both hands when alerted or firing, kicking back with each shot. It also switches on the hit
/// spheres of the punching arm only while it is at full reach.
/// </summary>
public sealed class CharacterRig : Component
{
    /// <summary>How far a punching shoulder lunges forward at full thrust, in the figure's own units.</summary>
    public const float PunchLunge = 0.25f;

    /// <summary>How far a punching arm turns in toward the centre line at full thrust, in degrees.</summary>
    public const float PunchInwardDegrees = 15f;

    public Transform? Model, Hips, LeftShoulder, RightShoulder, LeftHip, RightHip;
    public Collider[] HitColliders = [];

    /// <summary>The right hand carries a gun, posed by a gunman's states (Walk, Idle, Alert, Fire, Hit).</summary>
    public bool HoldsGun;

    private const float LegSwingDegrees = 38f;
    private const float ArmSwingDegrees = 30f;
    private const float CrouchDrop = 0.38f;
    private const float CrouchLegScale = 0.58f;
    private const float ArmForward = -90f;
    private const float FallSeconds = 0.5f;

    /// <summary>How far a fallen body is raised so that its back rests on the floor rather than in it.</summary>
    private const float LyingLift = 0.14f;

    private const float GunLowered = -35f;
    private const float DisplayWeaponArm = -40f;
    private const float RecoilDegrees = 12f;

    /// <summary>Share of the punch clip during which the thrust arm is out and its blow can land.</summary>
    private const float HitWindowStart = 0.2f, HitWindowEnd = 0.55f;

    /// <summary>Share of a gunman's firing cycle at which the shot leaves the gun.</summary>
    private const float ShotTime = 0.3f;

    private Animator? _animator;
    private Vector3 _hipsRest, _leftShoulderRest, _rightShoulderRest;

    /// <summary>One frame's pose: arm pitch and yaw per side, shoulder lunges, body pitch and lift, stride and crouch.</summary>
    private struct Pose
    {
        public float Stride, BodyPitch, Lift, LeftArm, RightArm, LeftYaw, RightYaw;
        public Vector3 LeftLunge, RightLunge;
        public bool Crouching;
        public Transform? PunchingShoulder;
    }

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
        var pose = HoldsGun ? GunmanPose(state, time) : BodyPose(state, time);
        Apply(pose);

        var striking = pose.PunchingShoulder is not null && time >= HitWindowStart && time <= HitWindowEnd;
        foreach (var hit in HitColliders) hit.Enabled = striking && hit.Transform.IsChildOf(pose.PunchingShoulder!);
    }

    /// <summary>A gunman: gun lowered while walking or standing, aimed with both hands when alerted or firing.</summary>
    private static Pose GunmanPose(string state, float time) => state switch
    {
        "Walk" => Walking(time, 1f, gunArm: GunLowered),
        AnimationNames.Alert => Aiming(0f),
        AnimationNames.Fire => Aiming(Recoil(time)),
        "Hit" => Flinch(time),
        _ => new Pose { RightArm = GunLowered },
    };

    /// <summary>
    /// The poses of the prisoner, the melee police and the display prisoner. A controller without "Forward"
    /// (the display prisoner's) runs at full stride.
    /// </summary>
    private Pose BodyPose(string state, float time)
    {
        var animator = _animator!;
        var crouching = state == "Crouch" || HasParameter("Crouch") && animator.GetBool("Crouch");
        var forward = HasParameter("Forward") ? Math.Clamp(MathF.Abs(animator.GetFloat("Forward")), 0f, 1f) : 1f;
        var pose = state is "Locomotion" or "Crouch" or "Run" ? Walking(time, forward, gunArm: null) : new Pose();
        if (crouching) pose.BodyPitch = 12f;

        switch (state)
        {
            case AnimationNames.Punch:
                var thrust = PunchThrust(time);
                var rightPunches = animator.GetBool("IsWeapon") || animator.GetInteger("PunchVal") % 2 == 0;
                var lunge = new Vector3(0f, 0f, PunchLunge * thrust);
                if (rightPunches)
                {
                    pose.PunchingShoulder = RightShoulder;
                    pose.RightArm = ArmForward * thrust;
                    pose.RightYaw = -PunchInwardDegrees * thrust;
                    pose.RightLunge = lunge;
                    pose.LeftArm = 25f * thrust;
                }
                else
                {
                    pose.PunchingShoulder = LeftShoulder;
                    pose.LeftArm = ArmForward * thrust;
                    pose.LeftYaw = PunchInwardDegrees * thrust;
                    pose.LeftLunge = lunge;
                    pose.RightArm = 25f * thrust;
                }
                break;
            case "Hit":
                pose = Flinch(time);
                break;
            case "WeaponIdle":
                // The display prisoner holds his weapon out in front, ready.
                pose.RightArm = DisplayWeaponArm;
                break;
            case "DoorOpen":
                pose.LeftArm = pose.RightArm = -80f;
                pose.LeftLunge = pose.RightLunge = new Vector3(0f, 0f, 0.1f);
                break;
            case "Death":
                var fallen = Math.Clamp(time * animator.Controller!.FindState("Death")!.Length / FallSeconds, 0f, 1f);
                pose.BodyPitch = -90f * fallen;
                pose.Lift = LyingLift * fallen;
                pose.LeftArm = pose.RightArm = -150f * fallen;
                break;
        }
        pose.Crouching = crouching;
        return pose;
    }

    /// <summary>Legs and the left arm swing with the stride; the right arm swings too unless it holds a gun at <paramref name="gunArm"/>.</summary>
    private static Pose Walking(float time, float forward, float? gunArm)
    {
        var stride = MathF.Sin(time * MathF.Tau) * forward;
        return new Pose
        {
            Stride = stride,
            LeftArm = -stride * ArmSwingDegrees,
            RightArm = gunArm ?? stride * ArmSwingDegrees,
        };
    }

    /// <summary>A blow leans the body back and throws the arms up, then it recovers.</summary>
    private static Pose Flinch(float time)
    {
        var flinch = MathF.Sin(MathF.PI * Math.Clamp(time, 0f, 1f));
        return new Pose { BodyPitch = -22f * flinch, LeftArm = -35f * flinch, RightArm = -35f * flinch };
    }

    /// <summary>Both arms forward on the gun, the left hand reaching across under the right; raised by a shot's kick.</summary>
    private static Pose Aiming(float kick) => new()
    {
        RightArm = ArmForward - RecoilDegrees * kick,
        RightYaw = -6f,
        LeftArm = ArmForward + 8f - RecoilDegrees * kick,
        LeftYaw = 32f,
        BodyPitch = -3f * kick,
    };

    /// <summary>1 as the shot leaves the gun, easing back to 0 before the next one.</summary>
    private static float Recoil(float time)
    {
        var sinceShot = time - MathF.Floor(time) - ShotTime;
        if (sinceShot < 0f) sinceShot += 1f;
        return MathF.Max(0f, 1f - sinceShot / 0.4f);
    }

    private void Apply(in Pose pose)
    {
        Model!.LocalRotation = Mathx.Euler(pose.BodyPitch, 0f, 0f);
        Model.LocalPosition = new Vector3(0f, pose.Lift, 0f);
        Hips!.LocalPosition = _hipsRest - new Vector3(0f, pose.Crouching ? CrouchDrop : 0f, 0f);
        var legScale = new Vector3(1f, pose.Crouching ? CrouchLegScale : 1f, 1f);
        LeftHip!.LocalScale = RightHip!.LocalScale = legScale;
        LeftHip.LocalRotation = Mathx.Euler(pose.Stride * LegSwingDegrees, 0f, 0f);
        RightHip.LocalRotation = Mathx.Euler(-pose.Stride * LegSwingDegrees, 0f, 0f);
        LeftShoulder!.LocalRotation = Mathx.Euler(pose.LeftArm, pose.LeftYaw, 0f);
        RightShoulder!.LocalRotation = Mathx.Euler(pose.RightArm, pose.RightYaw, 0f);
        LeftShoulder.LocalPosition = _leftShoulderRest + pose.LeftLunge;
        RightShoulder.LocalPosition = _rightShoulderRest + pose.RightLunge;
    }

    private bool HasParameter(string name) => _animator!.Controller?.FindParameter(name) is not null;

    /// <summary>0 at rest, 1 with the arm fully out: out by a quarter of the clip, held, back by four fifths.</summary>
    private static float PunchThrust(float time) => time switch
    {
        < 0.2f => time / 0.2f,
        < 0.5f => 1f,
        < 0.8f => (0.8f - time) / 0.3f,
        _ => 0f,
    };
}

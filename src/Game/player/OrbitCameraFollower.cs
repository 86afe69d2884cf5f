using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Carries the gameplay camera along its orbit: the orbit component only turns the camera, so after every
/// frame this places it at the orbit offset behind its current (eased) rotation, around the target. Using
/// the eased rotation rather than the requested one keeps the prisoner centred while the view swings round.
/// The camera is a ball swept out from the target: it stops in front of whatever it would touch (a wall, a
/// policeman), so it is never inside or behind anything. Where that leaves it too close to the prisoner, it
/// climbs and looks down on him instead.
/// </summary>
public sealed class OrbitCameraFollower : Component
{
    /// <summary>The camera's own size: its near plane must stay out of walls and bodies.</summary>
    public const float CameraRadius = 0.3f;

    /// <summary>Nearer than this the prisoner fills the view, in metres from his focal point.</summary>
    public const float MinDistance = 1.5f;

    /// <summary>A wall that leaves less room than this makes the camera climb, in metres.</summary>
    public const float ComfortDistance = 3.5f;

    /// <summary>The steepest the camera climbs to get room, in degrees below the horizon: straight above him, where no wall reaches.</summary>
    public const float MaxClimbPitch = 90f;

    private const float ClimbStep = 5f;

    /// <summary>How fast the camera climbs or settles when room changes gradually, in degrees per second.</summary>
    private const float ClimbSpeed = 120f;

    /// <summary>How fast the camera backs out again once a wall is gone, in metres per second.</summary>
    private const float BackOutSpeed = 6f;

    public MouseOrbitImproved? Orbit;

    private float _climb;
    private float _distance = -1f;

    protected override void LateUpdate()
    {
        if (Orbit?.target is not { } target) return;
        var forward = Orbit.EasedRotation.Rotate(Vector3.UnitZ);
        var pitch = -MathF.Asin(Mathx.Clamp(forward.Y, -1f, 1f)) * Mathx.Rad2Deg;
        var yaw = MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
        var wanted = MathF.Max(Orbit.distance, MinDistance);
        var focus = target.Position;

        _climb = Mathx.MoveTowards(_climb, ClimbNeeded(focus, pitch, yaw, wanted), ClimbSpeed * Time.DeltaTime);
        var room = Room(focus, pitch + _climb, yaw, wanted);
        if (room < MinDistance)
        {
            // Easing the climb would put the camera into the prisoner for a moment: climb at once.
            _climb = ClimbNeeded(focus, pitch, yaw, wanted);
            room = Room(focus, pitch + _climb, yaw, wanted);
        }

        // Climbed over a wall, the camera keeps only the room it climbed for: backing out to the full orbit
        // would take it out over the wall, with the prisoner small below and the wall top across the view.
        if (_climb > 0.5f) room = MathF.Min(room, MathF.Max(ComfortDistance, MinDistance));
        _distance = _distance < 0f || room < _distance ? room : Mathx.MoveTowards(_distance, room, BackOutSpeed * Time.DeltaTime);
        var rotation = Mathx.Euler(pitch + _climb, yaw, 0f);
        Transform.Rotation = rotation;
        // The rig orbits straight around the focal point (its orbit height is 0), so the camera looks right at it.
        Transform.Position = focus + rotation.Rotate(new Vector3(0f, 0f, -_distance));
    }

    /// <summary>How much steeper than <paramref name="pitch"/> the camera must look to have room enough.</summary>
    private static float ClimbNeeded(Vector3 focus, float pitch, float yaw, float wanted)
    {
        var enough = MathF.Min(wanted, ComfortDistance);
        var bestClimb = 0f;
        var bestRoom = -1f;
        for (var climbed = pitch; ; climbed = MathF.Min(climbed + ClimbStep, MaxClimbPitch))
        {
            var room = Room(focus, climbed, yaw, wanted);
            if (room >= enough) return climbed - pitch;
            if (room > bestRoom + 0.05f)
            {
                bestRoom = room;
                bestClimb = climbed - pitch;
            }
            if (climbed >= MaxClimbPitch) return bestClimb;
        }
    }

    /// <summary>How far out from the focus the camera can go at this angle before it touches something.</summary>
    private static float Room(Vector3 focus, float pitch, float yaw, float wanted)
    {
        var direction = Mathx.Euler(pitch, yaw, 0f).Rotate(-Vector3.UnitZ);
        var room = Physics.SphereCast(focus, CameraRadius, direction, wanted) is { } hit ? hit.Distance : wanted;
        // The ball ignores what it starts in (the prisoner himself, but also a wall he is pressed into): the
        // line from the focus still finds that wall.
        if (Physics.Raycast(focus, direction, wanted) is { } wall) room = MathF.Min(room, MathF.Max(0f, wall.Distance - CameraRadius));
        return room;
    }
}

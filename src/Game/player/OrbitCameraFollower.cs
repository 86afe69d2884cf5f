using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Carries the gameplay camera along its orbit: the orbit component only turns the camera, so after every
/// frame this places it at the orbit offset behind its current (eased) rotation, around the target. Using
/// the eased rotation rather than the requested one keeps the prisoner centred while the view swings round.
/// In a fight (<see cref="FightFraming"/>) it eases over to a three-quarter view from behind the prisoner that
/// keeps him and his opponent on screen, and back to the orbit afterwards.
/// The camera is a ball swept out from the target: it stops in front of whatever it would touch (a wall, a
/// policeman), so it is never inside or behind anything. A wall first pulls it in, down to
/// <see cref="PullInDistance"/>; only a wall closer than that makes it climb and look down on him.
/// </summary>
public sealed class OrbitCameraFollower : Component
{
    /// <summary>The camera's own size: its near plane must stay out of walls and bodies.</summary>
    public const float CameraRadius = 0.3f;

    /// <summary>Nearer than this the prisoner fills the view, in metres from his focal point.</summary>
    public const float MinDistance = 1.5f;

    /// <summary>A wall pulls the camera in down to this distance before it climbs, in metres.</summary>
    public const float PullInDistance = 2.5f;

    /// <summary>Once climbed over a wall, the camera keeps no more room than this, in metres.</summary>
    public const float ComfortDistance = 3.5f;

    /// <summary>The steepest the camera climbs to get room, in degrees below the horizon: straight above him, where no wall reaches.</summary>
    public const float MaxClimbPitch = 90f;

    /// <summary>In a fight the camera climbs no steeper than this, unless the walls leave no room at all, in degrees.</summary>
    public const float FightMaxPitch = 55f;

    /// <summary>The fight view: how far down it looks, in degrees, and how far it stands from the prisoner, in metres.</summary>
    public const float FightPitch = 30f, FightDistance = 4.5f;

    /// <summary>How far the fight view stands off the line from the opponent through the prisoner, either side, in degrees.</summary>
    public const float FightSideDegrees = 35f;

    /// <summary>
    /// With a wall behind him the fight view swings wider on its side, in these steps on to a view over the
    /// opponent's shoulder, before it crosses to the other side or climbs: both fighters stay in frame all the
    /// way, while crossing over would sweep the camera through the wall behind him.
    /// </summary>
    private static readonly float[] WiderSideDegrees = [FightSideDegrees, 50f, 65f, 80f, 95f, 110f, 125f];

    /// <summary>The fight view looks at this share of the way from the prisoner to his opponent, so both stay in frame.</summary>
    private const float FightLookShare = 0.5f;

    /// <summary>How long the camera takes to ease into the fight view and back out of it, in seconds.</summary>
    private const float FightBlendSeconds = 0.7f;

    /// <summary>How quickly the fight view follows the opponent round, per second (about 95 % in a second).</summary>
    private const float FightFollowRate = 3f;

    /// <summary>The fastest the fight view swings round, however far it has to go, in degrees per second.</summary>
    private const float FightMaxTurnSpeed = 150f;

    /// <summary>A side is taken with this much room to spare beyond <see cref="PullInDistance"/>, so the prisoner's own sway does not push the camera closer, in metres.</summary>
    private const float SideRoomMargin = 0.5f;

    private const float ClimbStep = 5f;

    /// <summary>How fast the camera climbs or settles when room changes gradually, in degrees per second.</summary>
    private const float ClimbSpeed = 120f;

    /// <summary>How fast the camera backs out again once a wall is gone, in metres per second.</summary>
    private const float BackOutSpeed = 6f;

    public MouseOrbitImproved? Orbit;

    private float _climb;
    private float _distance = -1f;
    private ThirdPersonCharacter? _prisoner;
    private bool _inFight;
    private float _fightBlend;
    private float _fightYaw;
    private float _side = 1f;
    private float _sideDegrees = FightSideDegrees;
    private Vector3 _lookOffset;

    /// <summary>True while a guard is close enough for the fight view (the camera may still be easing in).</summary>
    public bool InFight => _inFight;

    /// <summary>How far the view has eased from the orbit into the fight view, 0 to 1.</summary>
    public float FightBlend => _fightBlend * _fightBlend * (3f - 2f * _fightBlend);

    protected override void LateUpdate()
    {
        if (Orbit?.target is not { } target) return;
        var forward = Orbit.EasedRotation.Rotate(Vector3.UnitZ);
        var pitch = -MathF.Asin(Mathx.Clamp(forward.Y, -1f, 1f)) * Mathx.Rad2Deg;
        var yaw = MathF.Atan2(forward.X, forward.Z) * Mathx.Rad2Deg;
        var wanted = MathF.Max(Orbit.distance, MinDistance);
        var focus = target.Position;

        FollowFight(target, focus, yaw, wanted);
        var blend = FightBlend;
        pitch = Mathx.Lerp(pitch, FightPitch, blend);
        yaw += Mathx.DeltaAngle(yaw, _fightYaw) * blend;
        wanted = Mathx.Lerp(wanted, FightDistance, blend);
        var steepest = _inFight ? FightMaxPitch : MaxClimbPitch;

        _climb = Mathx.MoveTowards(_climb, ClimbNeeded(focus, pitch, yaw, wanted, steepest), ClimbSpeed * Time.DeltaTime);
        var room = Room(focus, pitch + _climb, yaw, wanted);
        if (room < MinDistance)
        {
            // Easing the climb would put the camera into the prisoner for a moment: climb at once.
            _climb = ClimbNeeded(focus, pitch, yaw, wanted, steepest);
            room = Room(focus, pitch + _climb, yaw, wanted);
        }

        // Climbed over a wall, the camera keeps only the room it climbed for: backing out to the full orbit
        // would take it out over the wall, with the prisoner small below and the wall top across the view.
        if (_climb > 0.5f) room = MathF.Min(room, ComfortDistance);
        _distance = _distance < 0f || room < _distance ? room : Mathx.MoveTowards(_distance, room, BackOutSpeed * Time.DeltaTime);
        var rotation = Mathx.Euler(pitch + _climb, yaw, 0f);
        // The rig orbits straight around the focal point (its orbit height is 0), so the camera looks right at it.
        Transform.Position = focus + rotation.Rotate(new Vector3(0f, 0f, -_distance));
        var look = focus + _lookOffset * blend - Transform.Position;
        Transform.Rotation = blend > 0f && look.LengthSquared() > 1e-4f ? Mathx.LookRotation(look) : rotation;
    }

    /// <summary>
    /// Starts, follows and ends the fight view: its yaw looks past the prisoner at his opponent from the side
    /// with room, and the orbit is turned along with it, so that the view stays where the fight left it.
    /// </summary>
    private void FollowFight(Transform focalPoint, Vector3 focus, float orbitYaw, float wanted)
    {
        _prisoner ??= focalPoint.GameObject.GetComponentInParent<ThirdPersonCharacter>();
        var opponent = _prisoner is { mb_IsDead: false } prisoner ? FightFraming.Opponent(prisoner, _inFight) : null;
        var step = Time.DeltaTime / FightBlendSeconds;
        if (opponent is null)
        {
            _inFight = false;
            _fightBlend = MathF.Max(0f, _fightBlend - step);
            return;
        }

        var toOpponent = (opponent.Transform.Position - focus) with { Y = 0f };
        if (toOpponent.LengthSquared() < 1e-4f) toOpponent = Mathx.Euler(0f, orbitYaw, 0f).Rotate(Vector3.UnitZ);
        var lineYaw = MathF.Atan2(toOpponent.X, toOpponent.Z) * Mathx.Rad2Deg;
        if (!_inFight)
        {
            // From the side nearer to where the camera is now, starting from its present yaw: no swing across.
            _side = Mathx.DeltaAngle(lineYaw, orbitYaw) >= 0f ? 1f : -1f;
            if (_fightBlend <= 0f) _fightYaw = orbitYaw;
            _inFight = true;
        }
        ChooseSide(focus, lineYaw, wanted);

        var follow = 1f - MathF.Exp(-FightFollowRate * Time.DeltaTime);
        var turn = Mathx.DeltaAngle(_fightYaw, lineYaw + _side * _sideDegrees) * follow;
        var maxTurn = FightMaxTurnSpeed * Time.DeltaTime;
        _fightYaw += Mathx.Clamp(turn, -maxTurn, maxTurn);
        _lookOffset = Vector3.Lerp(_lookOffset, toOpponent * FightLookShare, follow);
        _fightBlend = MathF.Min(1f, _fightBlend + step);
        if (Orbit is not null) Orbit.x = _fightYaw;
    }

    /// <summary>
    /// Picks the narrowest side angle with room to spare, on the side in use first and then on the other; where
    /// none has, the one with the most room.
    /// </summary>
    private void ChooseSide(Vector3 focus, float lineYaw, float wanted)
    {
        var bestRoom = -1f;
        foreach (var side in (ReadOnlySpan<float>)[_side, -_side])
            foreach (var degrees in WiderSideDegrees)
            {
                var room = Room(focus, FightPitch, lineYaw + side * degrees, wanted);
                if (room >= PullInDistance + SideRoomMargin)
                {
                    (_side, _sideDegrees) = (side, degrees);
                    return;
                }
                if (room <= bestRoom + 0.05f) continue;
                bestRoom = room;
                (_side, _sideDegrees) = (side, degrees);
            }
    }

    /// <summary>
    /// How much steeper than <paramref name="pitch"/> the camera must look to have room enough, no steeper than
    /// <paramref name="steepest"/> unless even there it would be closer than <see cref="MinDistance"/>.
    /// </summary>
    private static float ClimbNeeded(Vector3 focus, float pitch, float yaw, float wanted, float steepest)
    {
        var enough = MathF.Min(wanted, PullInDistance);
        var bestClimb = 0f;
        var bestRoom = -1f;
        var limit = MathF.Max(pitch, steepest);
        for (var climbed = pitch; ; climbed = MathF.Min(climbed + ClimbStep, limit))
        {
            var room = Room(focus, climbed, yaw, wanted);
            if (room >= enough) return climbed - pitch;
            if (room > bestRoom + 0.05f)
            {
                bestRoom = room;
                bestClimb = climbed - pitch;
            }
            if (climbed < limit) continue;
            if (bestRoom >= MinDistance || limit >= MaxClimbPitch) return bestClimb;
            // The walls leave no room even at the steepest fight view: climb on as far as it takes.
            limit = MaxClimbPitch;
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

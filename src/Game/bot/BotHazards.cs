using System.Numerics;

namespace Torvane.Game.Bot;

/// <summary>
/// Judges the next few metres of the path against what the screen shows of lasers and sight cones: crouch
/// under a beam that runs above a crouching man, wait for a blinking beam to go dark or a travelling one to
/// move off, wait while a camera or a gunman looks at the way ahead, and back off when a gunman's gaze comes
/// round to where the bot stands.
/// </summary>
public sealed class BotHazards
{
    public readonly record struct Verdict(bool Crouch, bool Wait, Vector3? Retreat);

    /// <summary>How far ahead along the path the bot looks.</summary>
    private const float LookAhead = 3.5f;
    private const float SampleStep = 0.25f;

    /// <summary>A crouching prisoner stands this high; a beam whose lower edge clears it can be crouched under.</summary>
    private const float CrouchedTop = 0.9f;
    private const float BeamHalfThickness = 0.05f;
    /// <summary>A standing prisoner is this tall: a beam above it never touches him.</summary>
    public const float StandingTop = 1.8f;
    /// <summary>Within these (m) of a high beam the bot ducks: standing beside it, or with its way passing under it soon.</summary>
    private const float HighBeamBeside = 0.8f;
    private const float HighBeamAhead = 1.6f;
    private const float HighBeamNear = 0.9f;
    /// <summary>A low beam is only judged once the way reaches it within this (m).</summary>
    private const float JudgeWithin = 2f;
    /// <summary>A travelling beam this far (m) from the crossing and moving away is safe to cross behind.</summary>
    private const float RecedingGap = 1.5f;
    /// <summary>Standing this close (m) to a dark blinking beam, the bot goes on rather than waits on it.</summary>
    private const float OnDarkBeam = 0.6f;
    /// <summary>The way counts as crossing a beam within this (m) of its line; a beam within reach of a body is this far (m).</summary>
    private const float CrossingReach = 0.6f;
    private const float BodyReach = 1.2f;
    /// <summary>Beyond a crossing, the bot is clear after this much more way (m).</summary>
    private const float ClearBeyond = 1f;
    /// <summary>A gunman's cone this much nearer than its margin sends the bot back.</summary>
    private const float GunmanRetreatShare = 0.6f;
    /// <summary>Retreat aims at the first remembered point at least this far (m) back; points are dropped this far (m) apart, this many at most.</summary>
    private const float RetreatDistance = 2.5f;
    private const float TrailSpacing = 0.5f;
    private const int TrailLength = 200;

    /// <summary>The bot stops this far short of a beam it waits for, and crosses one that leaves it this much room.</summary>
    private const float WaitShort = 1.2f;
    private const float TravellingGap = 3f;
    private const float FreshDarkness = 0.35f;
    private const float CrossingSpeed = 4f;

    private const float GunmanMargin = 1f;
    private const float CameraMargin = 0.4f;
    private const float CameraPatience = 5f;

    private static readonly float[] BodyHeights = [0.3f, 0.9f, 1.5f];

    private readonly Dictionary<Vector3, float> _committed = [];
    private readonly Dictionary<Vector3, float> _darkSince = [];
    private readonly Dictionary<Vector3, float> _lastTravelZ = [];
    private readonly List<Vector3> _trail = [];
    private readonly List<Sample> _samples = [];
    private float _cameraWaitStarted = -1f;
    private readonly BotSight _sight;

    public BotHazards(BotSight sight) => _sight = sight;

    public Verdict Judge(Vector3 position, IReadOnlyList<Vector3> path, float clock)
    {
        Remember(position);
        var ahead = Samples(position, path, _samples);
        var crouch = false;
        var wait = false;

        foreach (var beam in _sight.Beams())
        {
            var key = BeamKey(beam);
            var dark = !beam.Lit;
            if (dark) _darkSince.TryAdd(key, clock);
            else _darkSince.Remove(key);
            var travel = beam.From.Z - _lastTravelZ.GetValueOrDefault(key, beam.From.Z);
            _lastTravelZ[key] = beam.From.Z;

            if (beam.Height - BeamHalfThickness > StandingTop) continue;
            var here = beam.FlatDistanceTo(position);
            if (CrossingAt(ahead, beam) is not { } crossing)
            {
                if (here < HighBeamBeside && beam.Height - BeamHalfThickness > CrouchedTop) crouch = true;
                continue;
            }
            if (beam.Height - BeamHalfThickness > CrouchedTop)
            {
                if (crossing.Distance < HighBeamAhead || here < HighBeamNear) crouch = true;
                continue;
            }
            if (_committed.TryGetValue(key, out var until) && clock < until) continue;
            if (crossing.Distance > JudgeWithin) continue;
            var gap = MathF.Abs(beam.From.Z - crossing.Point.Z);
            var movingAway = MathF.Sign(travel) == MathF.Sign(beam.From.Z - crossing.Point.Z);
            var go = beam.Blinks ? dark && clock - _darkSince[key] < FreshDarkness
                : beam.Travels && (gap > TravellingGap || (gap > RecedingGap && movingAway));
            if (beam.Blinks && dark && here < OnDarkBeam) go = true;
            if (go)
            {
                _committed[key] = clock + (crossing.Distance + ClearBeyond) / CrossingSpeed;
                continue;
            }
            if (crossing.Distance < WaitShort) wait = true;
        }

        var cameraWait = false;
        foreach (var cone in _sight.Cones())
        {
            var margin = cone.IsGunman ? GunmanMargin : CameraMargin;
            if (cone.IsGunman && Covered(cone, position, margin * GunmanRetreatShare))
                return new Verdict(crouch, false, RetreatFrom(position));
            if (!AnyCovered(cone, ahead, margin)) continue;
            if (Covered(cone, position, margin)) continue;
            if (cone.IsGunman) wait = true;
            else cameraWait = true;
        }
        if (cameraWait)
        {
            if (_cameraWaitStarted < 0f) _cameraWaitStarted = clock;
            if (clock - _cameraWaitStarted < CameraPatience) wait = true;
        }
        else _cameraWaitStarted = -1f;

        return new Verdict(crouch, wait, null);
    }

    /// <summary>Whether a beam that could burn a standing man runs within reach of <paramref name="position"/>.</summary>
    public bool NearBeam(Vector3 position)
    {
        foreach (var beam in _sight.Beams())
            if (beam.Height - BeamHalfThickness <= StandingTop && beam.FlatDistanceTo(position) < BodyReach) return true;
        return false;
    }

    private static bool AnyCovered(BotSight.Cone cone, List<Sample> ahead, float margin)
    {
        foreach (var sample in ahead)
            if (Covered(cone, sample.Point, margin)) return true;
        return false;
    }

    private static bool Covered(BotSight.Cone cone, Vector3 floorPoint, float margin)
    {
        foreach (var height in BodyHeights)
            if (cone.Covers(floorPoint with { Y = height }, margin)) return true;
        return false;
    }

    /// <summary>Back along the way the bot came, which it knows was clear.</summary>
    private Vector3? RetreatFrom(Vector3 position)
    {
        for (var i = _trail.Count - 1; i >= 0; i--)
        {
            var away = (_trail[i] - position) with { Y = 0f };
            if (away.Length() > RetreatDistance) return Vector3.Normalize(away);
        }
        return null;
    }

    private void Remember(Vector3 position)
    {
        if (_trail.Count == 0 || Vector3.Distance(_trail[^1], position) > TrailSpacing) _trail.Add(position);
        if (_trail.Count > TrailLength) _trail.RemoveAt(0);
    }

    private readonly record struct Sample(Vector3 Point, float Distance);

    private static List<Sample> Samples(Vector3 position, IReadOnlyList<Vector3> path, List<Sample> samples)
    {
        samples.Clear();
        samples.Add(new Sample(position, 0f));
        var travelled = 0f;
        var from = position with { Y = 0f };
        for (var i = 1; i < path.Count && travelled < LookAhead; i++)
        {
            var to = path[i] with { Y = 0f };
            var length = Vector3.Distance(from, to);
            for (var s = SampleStep; s <= length && travelled + s <= LookAhead; s += SampleStep)
                samples.Add(new Sample(Vector3.Lerp(from, to, s / length), travelled + s));
            travelled += length;
            from = to;
        }
        return samples;
    }

    private readonly record struct Crossing(Vector3 Point, float Distance);

    /// <summary>Where the sampled path first passes within reach of the beam's line on the floor plan.</summary>
    private static Crossing? CrossingAt(List<Sample> ahead, BotSight.Beam beam)
    {
        foreach (var sample in ahead)
            if (beam.FlatDistanceTo(sample.Point) < CrossingReach) return new Crossing(sample.Point, sample.Distance);
        return null;
    }

    /// <summary>A beam known by where its emitter stands across its travel (x and height), which never changes.</summary>
    private static Vector3 BeamKey(BotSight.Beam beam) => new(beam.From.X, beam.From.Y, beam.Travels ? 0f : beam.From.Z);
}

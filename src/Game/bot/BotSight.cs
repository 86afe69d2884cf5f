using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>
/// What the bot sees of the level, as the screen shows it: the police standing, the doors, the laser beams
/// drawn (where they run, how high, whether lit, whether they blink or travel) and the sight cones of cameras
/// and gunmen. Which objects are on screen is looked up a few times a second; where they are, every frame.
/// </summary>
public sealed class BotSight
{
    private const int LookUpFrames = 15;

    private int _framesToLookUp;
    private readonly List<(LineRenderer Line, bool Blinks, bool Travels)> _lasers = [];
    private readonly List<TriggerDitectionFOrEYE> _eyes = [];
    private readonly List<AICharacterControl> _police = [];
    private readonly List<DoorOpenAnimationHandler> _doors = [];
    // Answers are filled into these every frame rather than built anew, so that watching makes no garbage.
    private readonly List<Vector3> _livePolice = [];
    private readonly List<Vector3> _closedDoors = [];
    private readonly List<Beam> _beams = [];
    private readonly List<Cone> _cones = [];

    public LookAtReachPoint? Arrow { get; private set; }

    /// <summary>Looks again at which objects the level shows, every few frames.</summary>
    public void Refresh()
    {
        if (--_framesToLookUp > 0) return;
        _framesToLookUp = LookUpFrames;
        _lasers.Clear();
        foreach (var burner in GameObject.FindObjectsOfType<DoneLaserPlayerDetection>())
            if (burner.GetComponent<LineRenderer>() is { } line)
                _lasers.Add((line, burner.GetComponent<DoneLaserBlinking>() is not null, burner.GetComponentInParent<LaserMoveScript>() is not null));
        foreach (var fixedLaser in GameObject.FindObjectsOfType<DrawLaser>())
            if (fixedLaser.GetComponent<LineRenderer>() is { } line) _lasers.Add((line, false, false));
        LookUp(_eyes);
        LookUp(_police);
        LookUp(_doors);
        Arrow = GameObject.FindObjectOfType<LookAtReachPoint>();
    }

    private static void LookUp<T>(List<T> seen) where T : class
    {
        seen.Clear();
        seen.AddRange(GameObject.FindObjectsOfType<T>());
    }

    /// <summary>Where the melee police still standing are (the minimap shows them all), in the order they were looked up.</summary>
    public List<Vector3> LivePolice()
    {
        _livePolice.Clear();
        foreach (var policeman in _police)
            if (!policeman.IsDestroyed && policeman.GetComponent<ThirdPersonCharacter>() is { mb_IsDead: false })
                _livePolice.Add(policeman.Transform.Position);
        return _livePolice;
    }

    /// <summary>The prisoner doors not yet opened, by the centre of the volume that opens them.</summary>
    public List<Vector3> ClosedDoors()
    {
        _closedDoors.Clear();
        foreach (var door in _doors)
            if (!door.IsDestroyed && door.GameObject.ActiveInHierarchy && door.GetComponent<BoxCollider>() is { Enabled: true })
                _closedDoors.Add(door.Transform.Position);
        return _closedDoors;
    }

    public readonly record struct Beam(Vector3 From, Vector3 To, bool Lit, bool Blinks, bool Travels)
    {
        public float Height => From.Y;

        /// <summary>How far <paramref name="point"/> stands from the beam, seen from above.</summary>
        public float FlatDistanceTo(Vector3 point)
        {
            var a = new Vector2(From.X, From.Z);
            var b = new Vector2(To.X, To.Z);
            var p = new Vector2(point.X, point.Z);
            var ab = b - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            return Vector2.Distance(p, a + t * ab);
        }
    }

    public readonly record struct Cone(Vector3 Apex, Vector3 Axis, float Length, float Radius, bool IsGunman, Vector3 Owner)
    {
        /// <summary>Whether a point lies in the cone grown by <paramref name="margin"/> metres all round.</summary>
        public bool Covers(Vector3 point, float margin)
        {
            var offset = point - Apex;
            var along = Vector3.Dot(offset, Axis);
            if (along < -margin || along > Length + margin) return false;
            var across = (offset - along * Axis).Length();
            return across < MathF.Max(along, 0f) / Length * Radius + margin;
        }
    }

    /// <summary>The beams as drawn this moment; the list is the bot's own and is refilled by the next call.</summary>
    public List<Beam> Beams()
    {
        var beams = _beams;
        beams.Clear();
        foreach (var (line, blinks, travels) in _lasers)
        {
            if (line.IsDestroyed || !line.GameObject.ActiveInHierarchy) continue;
            if (line.Points.Count >= 2) beams.Add(new Beam(line.WorldPoint(0), line.WorldPoint(line.Points.Count - 1), line.Visible, blinks, travels));
        }
        return beams;
    }

    /// <summary>Every sight cone that can still fire: a gunman's while he has not fired, a camera's until it has.</summary>
    public List<Cone> Cones()
    {
        var cones = _cones;
        cones.Clear();
        foreach (var eye in _eyes)
        {
            if (eye.IsDestroyed || !eye.GameObject.ActiveInHierarchy) continue;
            if (eye.GetComponent<ConeCollider>() is not { Enabled: true } collider) continue;
            var gunman = eye.GetComponentInParent<AI_PatrollingScript>();
            if (gunman is { MbAlert: true }) continue;
            var t = eye.Transform;
            var scale = t.LossyScale;
            cones.Add(new Cone(t.TransformPoint(collider.Center), Vector3.Normalize(t.Rotation.Rotate(Vector3.UnitZ)),
                collider.Length * MathF.Abs(scale.Z), collider.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
                gunman is not null, gunman?.Transform.Position ?? t.Position));
        }
        return cones;
    }
}

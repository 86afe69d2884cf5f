using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// The physics of the current engine. Every physics step it moves the dynamic bodies (gravity, forces,
/// velocity, blocked by solid colliders), then sends trigger and contact events for 3D and 2D colliders.
/// Colliders and bodies join it while enabled on active objects. Game code usually goes through <see cref="Physics"/>.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    public const int AllLayers = ~0;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _bodyColliders = [];
    private readonly StaticGrid _grid = new();
    private readonly BodyGrid _bodyGrid = new();
    private readonly BodyMover _mover;
    private readonly ContactEvents _events;
    private readonly Contacts2D _contacts2D = new();
    private readonly List<Rigidbody> _stepBodies = [];
    private readonly List<Collider> _joinedSinceStep = [];
    private readonly List<Collider> _rayCandidates = [];
    private int _lastId;

    public PhysicsWorld()
    {
        _mover = new BodyMover(_grid, _bodyGrid);
        _events = new ContactEvents(_grid, _bodyGrid);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public IReadOnlyList<Collider> Colliders => _colliders;

    protected internal override void OnFixedStep() => Step(Time.FixedDeltaTime);

    /// <summary>Runs one physics step of <paramref name="deltaTime"/> seconds (the engine calls it every fixed step).</summary>
    public void Step(float deltaTime)
    {
        SortColliders();
        _stepBodies.Clear();
        _stepBodies.AddRange(_bodies);
        foreach (var body in _stepBodies)
        {
            if (!body.IsKinematic) body.Integrate(Gravity, deltaTime);
            body.ApproachVelocity = body.Velocity;
            if (!body.IsKinematic) _mover.Move(body, deltaTime);
        }
        _events.Detect(_bodyColliders);
        _events.Deliver();
        _contacts2D.Step();
    }

    /// <summary>The nearest collider hit by the ray, if any. Rays that start inside a collider do not hit it.</summary>
    /// <param name="staticOnly">Skips colliders that moved with a body in the last step (ground probes want the level only).</param>
    public RaycastHit? Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false, bool staticOnly = false)
    {
        RaycastHit? nearest = null;
        if (direction.LengthSquared() < 1e-12f) return null;
        direction = Vector3.Normalize(direction);
        if (staticOnly && float.IsFinite(maxDistance)) return RaycastLevel(origin, direction, maxDistance, layerMask, includeTriggers);
        foreach (var c in _colliders)
        {
            if (staticOnly && c.Body is not null) continue;
            Nearer(ref nearest, c, origin, direction, maxDistance, layerMask, includeTriggers);
        }
        return nearest;
    }

    /// <summary>
    /// A ray against the colliders without a body, through the static grid: only those filed where the ray
    /// passes, and those joined since the last step (not filed yet). Every body's ground probe runs this every
    /// physics step, so it costs the same in a crowd of any size and allocates nothing.
    /// </summary>
    private RaycastHit? RaycastLevel(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        RaycastHit? nearest = null;
        var end = origin + direction * maxDistance;
        _rayCandidates.Clear();
        _grid.Query(new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)), _rayCandidates);
        foreach (var c in _rayCandidates) Nearer(ref nearest, c, origin, direction, maxDistance, layerMask, includeTriggers);
        foreach (var c in _joinedSinceStep)
            if (c.Body is null) Nearer(ref nearest, c, origin, direction, maxDistance, layerMask, includeTriggers);
        return nearest;
    }

    private static void Nearer(ref RaycastHit? nearest, Collider c, Vector3 origin, Vector3 direction, float maxDistance,
        int layerMask, bool includeTriggers)
    {
        if (!TryCast(c, origin, direction, maxDistance, layerMask, includeTriggers, out var hit)) return;
        if (nearest is null || hit.Distance < nearest.Value.Distance) nearest = hit;
    }

    /// <summary>Every collider hit by the ray, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        var hits = new List<RaycastHit>();
        if (direction.LengthSquared() < 1e-12f) return hits;
        direction = Vector3.Normalize(direction);
        foreach (var c in _colliders)
            if (TryCast(c, origin, direction, maxDistance, layerMask, includeTriggers, out var hit)) hits.Add(hit);
        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>
    /// The nearest collider that a ball of <paramref name="radius"/> moved from <paramref name="origin"/> along
    /// <paramref name="direction"/> would touch; the hit's distance is how far the ball's centre gets before it
    /// touches. Colliders the ball overlaps at its start are not hit. Cones are never hit.
    /// </summary>
    public RaycastHit? SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance,
        int layerMask = AllLayers, bool includeTriggers = false)
    {
        if (direction.LengthSquared() < 1e-12f || !float.IsFinite(maxDistance)) return null;
        direction = Vector3.Normalize(direction);
        var end = origin + direction * maxDistance;
        var swept = new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end)).Expanded(radius);
        RaycastHit? nearest = null;
        foreach (var c in _colliders)
        {
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            var shape = c.WorldShape;
            if (shape.Kind == ShapeKind.Cone || !shape.Bounds.Intersects(swept)) continue;
            var reach = nearest?.Distance ?? maxDistance;
            if (!ShapeSphereCast.Cast(shape, origin, radius, direction, reach, out var distance, out var normal)) continue;
            nearest = new RaycastHit(c, origin + direction * distance - normal * radius, normal, distance);
        }
        return nearest;
    }

    /// <summary>Every collider that overlaps the ball.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var ball = Shape.Round(center, center, radius);
        var found = new List<Collider>();
        foreach (var c in _colliders)
            if (Accepts(c, layerMask, includeTriggers) && ShapeOverlaps.Overlaps(ball, c.WorldShape, 0f)) found.Add(c);
        return found;
    }

    internal void Add(Collider collider)
    {
        collider.Id = ++_lastId;
        _colliders.Add(collider);
        _joinedSinceStep.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        _joinedSinceStep.Remove(collider);
        _grid.Remove(collider);
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);
    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    internal void Add(Collider2D collider)
    {
        collider.Id = ++_lastId;
        _contacts2D.Add(collider);
    }

    internal void Remove(Collider2D collider) => _contacts2D.Remove(collider);

    /// <summary>
    /// Finds each collider's body; files colliders without one in the static grid, which skips unchanged ones, and
    /// the others in the body grid and their bodies' lists.
    /// </summary>
    private void SortColliders()
    {
        _joinedSinceStep.Clear();
        _bodyColliders.Clear();
        foreach (var body in _bodies)
        {
            body.OwnColliders.Clear();
            body.CarriedColliders.Clear();
        }
        foreach (var c in _colliders)
        {
            c.Body = Collider.FindBody(c.Transform);
            if (c.Body is null)
            {
                c.RootBody = null;
                _grid.Sync(c);
                continue;
            }
            c.RootBody = Collider.CarryByBodies(c);
            _grid.Remove(c);
            c.StepIndex = _bodyColliders.Count;
            _bodyColliders.Add(c);
            c.Body.OwnColliders.Add(c);
        }
        _bodyGrid.Rebuild(_bodyColliders);
    }

    private static bool TryCast(Collider c, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers,
        out RaycastHit hit)
    {
        hit = default;
        if (!Accepts(c, layerMask, includeTriggers)) return false;
        var shape = c.WorldShape;
        if (!shape.Bounds.IntersectsRay(origin, direction, maxDistance)) return false;
        if (!ShapeRaycast.Cast(shape, origin, direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(c, origin + direction * distance, normal, distance);
        return true;
    }

    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (layerMask & (1 << c.Layer)) != 0 && (includeTriggers || !c.ActsAsTrigger);
}

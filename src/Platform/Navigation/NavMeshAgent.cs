using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Walks its object along paths of the <see cref="NavigationWorld"/>: speeds up toward <see cref="Speed"/>,
/// slows down for the end of the path, stops within <see cref="StoppingDistance"/> and turns toward where it
/// goes at <see cref="AngularSpeed"/>. Paths are planned at once and planned again when the grid changes.
/// </summary>
/// <remarks>
/// With <see cref="UpdatePosition"/> off the agent only steers: its owner reads <see cref="DesiredVelocity"/>
/// or <see cref="NextPosition"/> and moves the object itself (by a body or root motion), and the agent
/// follows the object from wherever it ends up.
/// </remarks>
public sealed class NavMeshAgent : Component
{
    /// <summary>How close a steered (not driven) object must come to a corner before the next one counts.</summary>
    private const float CornerReach = 0.15f;

    private readonly List<Vector3> _path = [];
    private int _corner;
    private Vector3 _destination;
    private bool _hasDestination;
    private int _plannedOnVersion = -1;
    private float _speed;

    public float Speed = 3.5f;
    public float Acceleration = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed = 120f;
    public float StoppingDistance;
    /// <summary>How far the agent keeps its centre from obstacles and the floor's edge.</summary>
    public float Radius = 0.3f;
    /// <summary>The agent moves the object's position.</summary>
    public bool UpdatePosition = true;
    /// <summary>The agent turns the object toward its movement.</summary>
    public bool UpdateRotation = true;

    /// <summary>
    /// True while the agent moves its object's position itself. Anything else that could move the object
    /// (an animator's root motion, a character body) must leave the position alone while this is set, or the
    /// object moves twice.
    /// </summary>
    public bool IsDrivingPosition => UpdatePosition && IsActiveAndEnabled;

    /// <summary>Where the current path ends. Setting it plans a path there.</summary>
    public Vector3 Destination
    {
        get => _path.Count > 0 ? _path[^1] : _destination;
        set => SetDestination(value);
    }

    /// <summary>Holds the agent where it is (braking at its acceleration) without dropping the path; false resumes.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath => _path.Count > 0;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool PathPending => false;

    /// <summary>Distance left along the path from the object's position; 0 without a path.</summary>
    public float RemainingDistance => RemainingFrom(Transform.Position);

    /// <summary>The velocity the agent wants this frame: toward the next corner at the speed it aims for.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The velocity the agent actually moves with.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Where the agent's own movement takes it after this frame.</summary>
    public Vector3 NextPosition { get; private set; }

    /// <summary>The corners of the current path, from its start to its end.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    private NavigationWorld World => Engine.Current.Get<NavigationWorld>();

    /// <summary>Plans a path from the object's position to <paramref name="target"/>; false when none exists.</summary>
    /// <remarks>A destination that cannot be reached yet (behind a closed door) is tried again when the grid changes.</remarks>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        _hasDestination = true;
        return Plan();
    }

    /// <summary>Moves the object to <paramref name="position"/> at rest; false if no agent could stand there.</summary>
    public bool Warp(Vector3 position)
    {
        Transform.Position = position;
        NextPosition = position;
        _speed = 0f;
        Velocity = DesiredVelocity = Vector3.Zero;
        if (_hasDestination) Plan();
        return World.IsWalkable(position, Radius);
    }

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
        _hasDestination = false;
    }

    protected internal override void Awake() => NextPosition = Transform.Position;

    protected internal override void Update()
    {
        var world = World;
        world.Refresh();
        if (_hasDestination && _plannedOnVersion != world.Version) Plan();

        var deltaTime = Time.DeltaTime;
        var position = Transform.Position;
        if (!UpdatePosition) PassReachedCorners(position);

        var remaining = RemainingFrom(position);
        var direction = DirectionToCorner(position);
        var aimedSpeed = AimedSpeed(remaining);
        _speed = Mathx.MoveTowards(_speed, aimedSpeed, Acceleration * deltaTime);
        DesiredVelocity = direction * aimedSpeed;

        if (UpdatePosition)
        {
            var step = MathF.Min(_speed * deltaTime, MathF.Max(0f, remaining - StoppingDistance));
            NextPosition = WalkAlongPath(position, step);
            Velocity = deltaTime > 0f ? (NextPosition - position) / deltaTime : Vector3.Zero;
            Transform.Position = NextPosition;
        }
        else
        {
            Velocity = direction * _speed;
            NextPosition = position + Velocity * deltaTime;
        }

        if (UpdateRotation) TurnToward(Velocity, deltaTime);
    }

    private bool Plan()
    {
        var world = World;
        var found = world.FindPath(Transform.Position, _destination, _path, Radius);
        _plannedOnVersion = world.Version;
        // The path starts where the agent stands unless it had to step out of blocked ground first.
        _corner = _path.Count > 1 && FlatDistance(_path[0], Transform.Position) < CornerReach ? 1 : 0;
        return found;
    }

    private float AimedSpeed(float remaining)
    {
        if (IsStopped || _path.Count == 0) return 0f;
        var left = remaining - StoppingDistance;
        if (left <= 0f) return 0f;
        // The fastest speed from which the agent can still brake to a halt at the stopping distance.
        return MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * left));
    }

    private Vector3 DirectionToCorner(Vector3 position)
    {
        if (_path.Count == 0) return Vector3.Zero;
        var offset = _path[_corner] - position;
        offset.Y = 0f;
        return offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) : Vector3.Zero;
    }

    private float RemainingFrom(Vector3 position)
    {
        if (_path.Count == 0) return 0f;
        var distance = FlatDistance(position, _path[_corner]);
        for (var i = _corner; i < _path.Count - 1; i++) distance += FlatDistance(_path[i], _path[i + 1]);
        return distance;
    }

    /// <summary>Moves <paramref name="distance"/> along the path, around corners, rising and falling with it.</summary>
    private Vector3 WalkAlongPath(Vector3 position, float distance)
    {
        while (_path.Count > 0)
        {
            var corner = _path[_corner];
            var toCorner = FlatDistance(position, corner);
            if (distance < toCorner)
                return toCorner > 0f ? Vector3.Lerp(position, corner, distance / toCorner) : position;
            distance -= toCorner;
            position = corner;
            if (_corner == _path.Count - 1) break;
            _corner++;
        }
        return position;
    }

    private void PassReachedCorners(Vector3 position)
    {
        while (_corner < _path.Count - 1 && FlatDistance(position, _path[_corner]) < CornerReach) _corner++;
    }

    private void TurnToward(Vector3 velocity, float deltaTime)
    {
        if (velocity.X * velocity.X + velocity.Z * velocity.Z < 1e-6f) return;
        var currentYaw = Transform.EulerAngles.Y;
        var targetYaw = MathF.Atan2(velocity.X, velocity.Z) * Mathx.Rad2Deg;
        var maxTurn = AngularSpeed * deltaTime;
        var turn = Mathx.Clamp(Mathx.DeltaAngle(currentYaw, targetYaw), -maxTurn, maxTurn);
        Transform.Rotation = Mathx.Euler(0f, currentYaw + turn, 0f);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

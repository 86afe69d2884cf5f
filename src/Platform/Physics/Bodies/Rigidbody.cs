using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Makes its object move under velocity, forces and gravity in the physics step, blocked by solid colliders.
/// The colliders of the object and of its children (up to a child with its own body) move with it. A kinematic
/// body is moved only by code; it still blocks dynamic bodies and raises contact and trigger events.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private Vector3 _pendingAcceleration;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World angular velocity in radians per second (axis times speed).</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
    }

    /// <summary>The velocity this step began with, before contacts took their share: what contacts report.</summary>
    internal Vector3 ApproachVelocity { get; set; }

    /// <summary>This step's colliders whose nearest body is this one.</summary>
    internal List<Collider> OwnColliders { get; } = [];

    /// <summary>This step's body colliders on this object or below it: all of them move when it moves.</summary>
    internal List<Collider> CarriedColliders { get; } = [];

    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Applies gravity and the forces gathered since the last step to the velocity, and turns the body.</summary>
    internal void Integrate(Vector3 gravity, float deltaTime)
    {
        var acceleration = _pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        _pendingAcceleration = Vector3.Zero;
        Velocity += acceleration * deltaTime;

        var spin = AngularVelocity;
        if ((Constraints & RigidbodyConstraints.FreezeRotationX) != 0) spin.X = 0f;
        if ((Constraints & RigidbodyConstraints.FreezeRotationY) != 0) spin.Y = 0f;
        if ((Constraints & RigidbodyConstraints.FreezeRotationZ) != 0) spin.Z = 0f;
        AngularVelocity = spin;
        var speed = spin.Length();
        if (speed > 1e-6f) Transform.Rotation = Quaternion.CreateFromAxisAngle(spin / speed, speed * deltaTime) * Transform.Rotation;
    }

    protected internal override void OnEnable() => Engine.Current.Get<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => Engine.Current.Get<PhysicsWorld>().Remove(this);

    protected internal override void OnCopied() => _pendingAcceleration = Vector3.Zero;
}

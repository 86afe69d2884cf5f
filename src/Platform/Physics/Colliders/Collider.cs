using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A volume of an object, in its local space (position, rotation and scale of the object's transform). Solid
/// colliders block rigid bodies; triggers only report who is inside. Either kind reports to its object's
/// components, and to those of every ancestor that carries a <see cref="Rigidbody"/>.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private Shape _shape;
    private bool _shapeValid;
    private Transform? _shapeTransform;
    private long _shapeVersion;

    /// <summary>Offset of the volume from the object's origin, in local units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Invalidate();
        }
    }

    public bool IsTrigger { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>The nearest enabled rigid body on this object or an ancestor; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => FindBody(Transform);

    /// <summary>World-space box around the volume.</summary>
    public Bounds Bounds => WorldShape.Bounds;

    /// <summary>Unique per registration with the world; pairs of colliders are keyed by it.</summary>
    internal int Id { get; set; }

    /// <summary>Marks the collider as seen by the current broad-phase query.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>Place in this step's list of body colliders: pairs and pushes keep that order.</summary>
    internal int StepIndex { get; set; }

    /// <summary>The body this collider moves with during the current physics step.</summary>
    internal Rigidbody? Body { get; set; }

    /// <summary>The outermost body above this collider: colliders with the same one never meet.</summary>
    internal Rigidbody? RootBody { get; set; }

    internal virtual bool ActsAsTrigger => IsTrigger;

    internal ref readonly Shape WorldShape
    {
        get
        {
            var transform = Transform;
            var version = HierarchyVersion(transform);
            if (!_shapeValid || _shapeTransform != transform || _shapeVersion != version)
            {
                _shape = BuildShape(transform);
                _shapeValid = true;
                _shapeTransform = transform;
                _shapeVersion = version;
            }
            return ref _shape;
        }
    }

    /// <summary>Whether <paramref name="point"/> lies inside or on the volume.</summary>
    public bool Contains(Vector3 point) => Vector3.DistanceSquared(ClosestPoint(point), point) < 1e-10f;

    /// <summary>The point of the volume nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldShape.ClosestPoint(point);

    private protected abstract Shape BuildShape(Transform transform);

    private protected void Invalidate() => _shapeValid = false;

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    protected internal override void OnEnable() => Engine.Current.Get<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => Engine.Current.Get<PhysicsWorld>().Remove(this);

    internal static Rigidbody? FindBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } body) return body;
        return null;
    }

    /// <summary>Lists this collider with every body on its object or above it, and returns the outermost of them.</summary>
    internal static Rigidbody? CarryByBodies(Collider collider)
    {
        Rigidbody? outermost = null;
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is not { IsActiveAndEnabled: true } body) continue;
            body.CarriedColliders.Add(collider);
            outermost = body;
        }
        return outermost;
    }

    /// <summary>Grows with every change of this transform or an ancestor, so the cached volume knows when to refresh.</summary>
    private static long HierarchyVersion(Transform transform)
    {
        long version = 0;
        for (var t = transform; t is not null; t = t.Parent) version += t.Version + 1;
        return version;
    }
}

using System.Numerics;

namespace Torvane.Platform;

/// <summary>A solid contact as one side sees it: the other collider and where they touch.</summary>
/// <remarks>
/// The collision handed to a handler is one object refilled for every contact of every step, so that bodies
/// resting on floors and crowds shoving each other make no garbage: keep its values, not the object.
/// </remarks>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    internal Collision()
    {
    }

    internal void Fill(Collider other, ContactPoint contact, Vector3 relativeVelocity)
    {
        Collider = other;
        _contacts[0] = contact;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Contact points; each normal points away from the other collider, toward the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    /// <summary>The receiver's body velocity minus the other's (zero for a side without a body).</summary>
    public Vector3 RelativeVelocity { get; private set; }
}

using System.Numerics;

namespace Torvane.Platform;

/// <summary>A solid contact as one side sees it: the other collider and where they touch.</summary>
public sealed class Collision
{
    internal Collision(Collider other, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = other;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Contact points; each normal points away from the other collider, toward the receiver.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>The receiver's body velocity minus the other's (zero for a side without a body).</summary>
    public Vector3 RelativeVelocity { get; }
}

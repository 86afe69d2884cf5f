namespace Torvane.Platform;

/// <summary>
/// Marks a 2D object (and its children's 2D colliders) as moving: only pairs with one of these on at least one
/// side are checked. It is kinematic: code moves the object; the physics step only reports contacts.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public bool IsKinematic => true;
}

using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Physics;

/// <summary>Builds small physics scenes on a fresh engine, stepped in whole physics steps.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    public PhysicsScene() => Engine = new Engine();

    public Engine Engine { get; }

    public void RunSteps(int steps) => Engine.Run(steps, Step);

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool isTrigger = false)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = isTrigger;
        });
        return box;
    }

    /// <summary>An upright character capsule standing on its origin, its rotation frozen.</summary>
    public static (GameObject Body, Rigidbody Rigidbody, CapsuleCollider Capsule) Character(string name, Vector3 feet)
    {
        var body = new GameObject(name);
        body.Transform.Position = feet;
        var capsule = body.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        var rigidbody = body.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezeRotation);
        return (body, rigidbody, capsule);
    }
}

/// <summary>Writes down every physics event its object hears, as "Phase:otherName".</summary>
internal sealed class EventLog : Component, ITriggerHandler, IContactHandler
{
    public List<string> Entries { get; } = [];
    /// <summary>What each entry said; the collision object itself is refilled for the next contact.</summary>
    public List<SeenCollision> Collisions { get; } = [];

    public void OnTriggerEnter(Collider other) => Entries.Add($"TriggerEnter:{other.Name}");
    public void OnTriggerExit(Collider other) => Entries.Add($"TriggerExit:{other.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Entries.Add($"CollisionEnter:{collision.GameObject.Name}");
        Collisions.Add(new SeenCollision(collision.GameObject, [.. collision.Contacts], collision.RelativeVelocity));
    }

    public void OnCollisionExit(Collision collision) => Entries.Add($"CollisionExit:{collision.GameObject.Name}");
}

internal sealed record SeenCollision(GameObject GameObject, IReadOnlyList<ContactPoint> Contacts, Vector3 RelativeVelocity);

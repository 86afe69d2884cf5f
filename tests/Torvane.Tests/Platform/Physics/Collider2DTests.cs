/*
 * Checks 2D contact events between a moving box and a box turned by 45 degrees. The test places
 * the pick by hand, runs steps so the contact is noticed, and compares what a Log2D on each object
 * wrote down. The pin has no Rigidbody2D, yet both sides must be told.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Physics;

public class Collider2DTests
{
    [Fact]
    public void A_moving_pick_touches_a_turned_pin_once_and_both_hear_it()
    {
        var scene = new PhysicsScene();
        var pick = new GameObject("Pick");
        pick.Transform.Position = new Vector3(0f, -130f, 0f);
        pick.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(10f, 40f));
        pick.AddComponent<Rigidbody2D>();
        var pickLog = pick.AddComponent<Log2D>();
        var pin = new GameObject("Pin_3");
        pin.Transform.Position = new Vector3(0f, -60f, 0f);
        pin.Transform.EulerAngles = new Vector3(0f, 0f, 45f);
        pin.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(10f, 10f));
        var pinLog = pin.AddComponent<Log2D>();

        scene.RunSteps(2);
        Assert.Empty(pickLog.Entries);

        // The pin's corner reaches 7.07 below its centre: the pick's top at -67 touches, at -68 does not.
        pick.Transform.Position = new Vector3(0f, -88f, 0f);
        scene.RunSteps(1);
        Assert.Empty(pickLog.Entries);
        pick.Transform.Position = new Vector3(0f, -87f, 0f);
        // The pick stays in touch for three steps, so the single Enter expected below shows that a
        // lasting contact is not reported again.
        scene.RunSteps(3);
        pick.Transform.Position = new Vector3(0f, -130f, 0f);
        scene.RunSteps(1);

        Assert.Equal(["Enter:Pin_3", "Exit:Pin_3"], pickLog.Entries);
        Assert.Equal(["Enter:Pick", "Exit:Pick"], pinLog.Entries);
    }

    /// <summary>
    /// Records the other object's name, so the order and number of events can be compared as one
    /// list.
    /// </summary>
    private sealed class Log2D : Component, IContactHandler2D
    {
        public List<string> Entries { get; } = [];
        public void OnCollisionEnter2D(Collider2D other) => Entries.Add($"Enter:{other.Name}");
        public void OnCollisionExit2D(Collider2D other) => Entries.Add($"Exit:{other.Name}");
    }
}

/*
 * Checks which trigger and collision events objects hear, how often, and on which object of a
 * hierarchy. The tests build a scene, attach an EventLog as listener, run some steps, change
 * something and run more steps. Events are worked out during steps, so a change shows in the log
 * only after RunSteps. Comparing the whole list also catches repeated or surplus events.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Physics;

public class PhysicsEventTests
{
    /// <summary>
    /// The ways a touch can end: one moves the visitor away, the others take its object or collider
    /// out of play where it stands.
    /// </summary>
    public enum Leaving
    {
        WalkOut,
        Deactivate,
        Destroy,
        DisableCollider,
    }

    [Theory]
    [InlineData(Leaving.WalkOut)]
    [InlineData(Leaving.Deactivate)]
    [InlineData(Leaving.Destroy)]
    [InlineData(Leaving.DisableCollider)]
    public void A_trigger_hears_one_enter_and_one_exit_however_the_visitor_leaves(Leaving leaving)
    {
        var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), isTrigger: true);
        var log = zone.AddComponent<EventLog>();
        var (visitor, rigidbody, capsule) = PhysicsScene.Character("Visitor", new Vector3(0f, 0f, 0f));
        // There is no floor here, so with gravity on the visitor would fall out of the zone by
        // itself.
        rigidbody.UseGravity = false;

        scene.RunSteps(5);
        switch (leaving)
        {
            case Leaving.WalkOut: visitor.Transform.Position = new Vector3(10f, 0f, 0f); break;
            case Leaving.Deactivate: visitor.SetActive(false); break;
            case Leaving.Destroy: GameObject.Destroy(visitor); break;
            case Leaving.DisableCollider: capsule.Enabled = false; break;
        }
        scene.RunSteps(5);

        // The log reads the visitor's name during the exit, so the name must still be available
        // after Destroy.
        Assert.Equal(["TriggerEnter:Visitor", "TriggerExit:Visitor"], log.Entries);
    }

    [Fact]
    public void A_visitor_that_comes_back_is_entered_again()
    {
        var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), isTrigger: true);
        var log = zone.AddComponent<EventLog>();
        var (visitor, rigidbody, _) = PhysicsScene.Character("Visitor", Vector3.Zero);
        rigidbody.UseGravity = false;

        scene.RunSteps(2);
        // The steps in between let the exit be noticed; without them the visitor could go and
        // return unseen.
        visitor.SetActive(false);
        scene.RunSteps(2);
        visitor.SetActive(true);
        scene.RunSteps(2);

        Assert.Equal(["TriggerEnter:Visitor", "TriggerExit:Visitor", "TriggerEnter:Visitor"], log.Entries);
    }

    [Fact]
    public void A_handler_that_joins_during_a_touch_hears_its_end()
    {
        var scene = new PhysicsScene();
        var zone = PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), isTrigger: true);
        var (visitor, rigidbody, _) = PhysicsScene.Character("Visitor", Vector3.Zero);
        rigidbody.UseGravity = false;

        // The zone is asked who listens while nobody does; the handler that joins later must still be heard.
        scene.RunSteps(3);
        var log = zone.AddComponent<EventLog>();
        visitor.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.RunSteps(2);

        // The late handler gets the exit alone: the enter it missed is not replayed.
        Assert.Equal(["TriggerExit:Visitor"], log.Entries);
    }

    [Fact]
    public void A_kinematic_hand_on_a_child_reports_to_its_root_and_to_the_character_it_strikes()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var (prisoner, _, _) = PhysicsScene.Character("Prisoner", Vector3.Zero);
        var prisonerLog = prisoner.AddComponent<EventLog>();
        var (police, _, _) = PhysicsScene.Character("Police", new Vector3(0f, 0f, 3f));
        var policeLog = police.AddComponent<EventLog>();
        var hand = new GameObject("Hand", police.Transform);
        // The hand starts at world z = 2.5 and reaches to 2.35, well clear of the prisoner, whose
        // front is at z = 0.3.
        hand.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.5f);
        hand.AddComponent<SphereCollider>(c => c.Radius = 0.15f);
        hand.AddComponent<Rigidbody>(r => r.IsKinematic = true);

        scene.RunSteps(3);
        // The hand is now at world z = 0.4, and its radius of 0.15 takes it to 0.25, which is 0.05
        // inside the prisoner's capsule.
        hand.Transform.LocalPosition = new Vector3(0f, 1.2f, -2.6f);
        scene.RunSteps(1);

        // Contains is used because the characters also stand on a floor, whose contacts may be in
        // the same logs.
        Assert.Contains("CollisionEnter:Hand", prisonerLog.Entries);
        Assert.Contains("CollisionEnter:Prisoner", policeLog.Entries);
        // The prisoner is told of the hand itself, not of the police root, while the root's log
        // hears the hand's contact.
        var blow = prisonerLog.Collisions.Single(c => c.GameObject == hand);
        Assert.Single(blow.Contacts);
        Assert.InRange(blow.Contacts[0].Point.Y, 1.05f, 1.35f);
        // The normal points from the hand toward the prisoner.
        Assert.True(blow.Contacts[0].Normal.Z < -0.9f);
    }

    [Fact]
    public void A_body_landing_on_the_floor_touches_it_once_with_an_upward_contact()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var (body, _, _) = PhysicsScene.Character("Faller", new Vector3(1f, 2f, 0f));
        var log = body.AddComponent<EventLog>();

        scene.RunSteps(80);

        // One enter and no exit: the body must not bounce off or lose contact while it rests.
        Assert.Equal(["CollisionEnter:Floor"], log.Entries);
        var landing = log.Collisions[0];
        Assert.Equal(1f, landing.Contacts[0].Point.X, 2);
        Assert.Equal(0f, landing.Contacts[0].Point.Y, 2);
        Assert.Equal(1f, landing.Contacts[0].Normal.Y, 3);
        // The velocity reported is the one from before the floor stopped the fall.
        Assert.True(landing.RelativeVelocity.Y < -1f, "the body was falling when it touched");
    }

    [Fact]
    public void A_sight_cone_on_a_child_sees_a_character_in_front_but_not_beside_it()
    {
        var scene = new PhysicsScene();
        var gunman = new GameObject("Gunman");
        gunman.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var gunmanLog = gunman.AddComponent<EventLog>();
        var eye = new GameObject("Eye", gunman.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        eye.AddComponent<ConeCollider>(c =>
        {
            c.Length = 6f;
            c.Angle = 40f;
        });
        // The target is 5 units away on the ground plane and about 37 degrees off the forward
        // axis. That is within the length of 6, so the angle must keep it out: 40 is the full
        // opening, 20 to each side.
        var (target, rigidbody, _) = PhysicsScene.Character("Prisoner", new Vector3(3f, 0f, 4f));
        rigidbody.UseGravity = false;

        scene.RunSteps(2);
        Assert.Empty(gunmanLog.Entries);

        target.Transform.Position = new Vector3(0f, 0f, 4f);
        scene.RunSteps(2);
        // The cone is never marked as a trigger here, yet it reports trigger events, and to the
        // parent that has the rigidbody.
        Assert.Equal(["TriggerEnter:Prisoner"], gunmanLog.Entries);
    }
}

/*
 * Checks how the physics step moves bodies: stopping at walls and floors, fitting under a beam,
 * and turning forces into velocity. Each test makes a PhysicsScene first, because its constructor
 * creates the engine while the static helpers that add objects take none. It then runs a fixed
 * number of 0.02 s steps and looks at where the body ended up.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// At 30 units/s a step covers 0.6 units, three times the wall's thickness of 0.2, so testing
    /// only the end position of a step could miss it. At 3 units/s the 100 steps would cover 6
    /// units, enough to reach the wall.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    [InlineData(12f)]
    [InlineData(30f)]
    public void A_running_character_stops_at_a_thin_wall(float speed)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        PhysicsScene.Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 0.2f));
        var (body, rigidbody, _) = PhysicsScene.Character("Runner", Vector3.Zero);
        var runner = body.AddComponent<SteadyRun>();
        runner.Velocity = new Vector3(0f, 0f, speed);

        scene.RunSteps(100);

        // The capsule's front (radius 0.3) rests against the wall's near face at z = 1.9.
        Assert.InRange(body.Transform.Position.Z, 1.55f, 1.61f);
        Assert.InRange(body.Transform.Position.Y, -0.02f, 0.02f);
        Assert.True(rigidbody.Velocity.Z <= 0.01f);
    }

    /// <summary>
    /// At 60 units/s downward a step covers 1.2 units, while the floor is 0.2 thick with its top at
    /// y = 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    [InlineData(-60f)]
    public void A_falling_character_lands_on_a_thin_floor(float downSpeed)
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(20f, 0.2f, 20f));
        var (body, rigidbody, _) = PhysicsScene.Character("Faller", new Vector3(0f, 12f, 0f));
        rigidbody.Velocity = new Vector3(0f, downSpeed, 0f);

        scene.RunSteps(150);

        Assert.InRange(body.Transform.Position.Y, -0.02f, 0.02f);
        Assert.InRange(rigidbody.Velocity.Y, -0.3f, 0.01f);
    }

    [Fact]
    public void Halving_the_capsule_lets_a_crouching_character_pass_under_a_low_beam()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        PhysicsScene.Box("Beam", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 1f, 1f));
        var (body, _, capsule) = PhysicsScene.Character("Crawler", Vector3.Zero);
        body.AddComponent<SteadyRun>().Velocity = new Vector3(0f, 0f, 3f);

        scene.RunSteps(60);
        // The beam spans y 1 to 2 and starts at z = 2.5, so the upright capsule of radius 0.3
        // stops near z = 2.2.
        Assert.InRange(body.Transform.Position.Z, 2.1f, 2.25f);

        // Height and centre must shrink together. Height 0.9 around 0.45 spans 0 to 0.9 and clears
        // the beam, but around the old centre 0.9 it would span 0.45 to 1.35 and still hit.
        capsule.Height *= 0.5f;
        capsule.Center *= 0.5f;
        Assert.Equal(0.9f, capsule.Bounds.Max.Y, 3);
        scene.RunSteps(60);
        Assert.True(body.Transform.Position.Z > 4f);
    }

    /// <summary>
    /// With 100 applied to mass 2: Force gives 100 * 0.02 / 2 = 1, Acceleration leaves out the
    /// mass, Impulse leaves out the time, and VelocityChange leaves out both.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 1f)]
    [InlineData(ForceMode.Acceleration, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 2f, 50f)]
    [InlineData(ForceMode.VelocityChange, 2f, 100f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var rigidbody = new GameObject("Ball").AddComponent<Rigidbody>(r =>
        {
            r.Mass = mass;
            r.UseGravity = false;
        });
        // A force of 100 for one step of 0.02 s: 2 units/s on a unit mass.
        rigidbody.AddForce(new Vector3(100f, 0f, 0f), mode);
        scene.RunSteps(1);

        Assert.Equal(expectedSpeed, rigidbody.Velocity.X, 3);
    }

    /// <summary>Keeps asking for the same horizontal velocity, as the character body does every step.</summary>
    private sealed class SteadyRun : Component
    {
        public Vector3 Velocity { get; set; }

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // The vertical part is kept, so gravity and the floor still act on the runner.
            body.Velocity = new Vector3(Velocity.X, body.Velocity.Y, Velocity.Z);
        }
    }
}

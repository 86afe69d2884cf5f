/*
 * Times the physics world alone, without ticking the engine. Setup scatters static boxes and
 * capsule bodies from a fixed seed, and stores one heading per body at the same index in a
 * parallel list. The benchmark sets each body's horizontal velocity from its heading, then
 * advances the world by one step, so positions carry over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Platform;

namespace Torvane.Bench;

/// <summary>One physics step of a busy level: 50 running character capsules among 300 static boxes.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Bodies = 50;
    private const int StaticBoxes = 300;

    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Vector3> _headings = [];
    private PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Nothing keeps the engine here; it is reached through Engine.Current below, so it must be
        // created first.
        _ = new Engine();
        GameRandom.Seed(7);
        _world = Engine.Current.Get<PhysicsWorld>();
        AddBox(new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
        // Counts from 1 because the floor above is the first of the 300 boxes.
        for (var i = 1; i < StaticBoxes; i++)
        {
            var position = new Vector3(GameRandom.Range(-55f, 55f), 1f, GameRandom.Range(-55f, 55f));
            // Alternates walls running along x and along z, so bodies meet both orientations.
            var size = i % 2 == 0 ? new Vector3(4f, 2f, 0.2f) : new Vector3(0.2f, 2f, 4f);
            AddBox(position, size);
        }
        for (var i = 0; i < Bodies; i++)
        {
            var body = new GameObject("Body" + i);
            body.Transform.Position = new Vector3(GameRandom.Range(-50f, 50f), 0f, GameRandom.Range(-50f, 50f));
            body.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.3f;
                c.Height = 1.8f;
                // Half the height of 1.8, which puts the capsule's foot at the object's own
                // position.
                c.Center = new Vector3(0f, 0.9f, 0f);
            });
            _bodies.Add(body.AddComponent<Rigidbody>(r => r.Constraints = RigidbodyConstraints.FreezeRotation));
            var angle = GameRandom.Range(0f, MathF.Tau);
            _headings.Add(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 6f);
        }
    }

    [Benchmark]
    public void StepFiftyBodiesAmongThreeHundredBoxes()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            // Turn back toward the middle so the crowd stays among the walls.
            var heading = body.Position.LengthSquared() > 50f * 50f ? -Vector3.Normalize(body.Position with { Y = 0f }) * 6f : _headings[i];
            // Storing the new heading keeps a body going through the middle after it is back
            // within 50 units, instead of returning to its old course.
            _headings[i] = heading;
            // Keeps the vertical speed, so falling and landing stay with the physics step.
            body.Velocity = heading with { Y = body.Velocity.Y };
        }
        _world.Step(0.02f);
    }

    private static void AddBox(Vector3 position, Vector3 size)
    {
        var box = new GameObject("Box");
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c => c.Size = size);
    }
}

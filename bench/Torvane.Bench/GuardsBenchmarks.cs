/*
 * Builds a walled-off chase by hand instead of loading a level: a flat floor, a kinematic
 * prisoner, a crowd of melee police already alerted, and ten gunmen on patrol. Setup must run
 * after Police is set, and it leaves the game in its InGame state with two seconds already played.
 * Frame then advances that one engine, so the crowd carries its positions from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Bench;

/// <summary>One frame of a level where every melee policeman chases the prisoner and ten gunmen patrol.</summary>
[MemoryDiagnoser]
public class GuardsBenchmarks
{
    private Engine _engine = null!;

    [Params(25, 50, 100, 200, 400)]
    public int Police { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _engine.Get<NavigationWorld>().CellSize = GameplayScene.NavigationCellSize;
        // A fixed seed gives the game's random choices the same start on every setup.
        GameRandom.Seed(7);
        var floor = new GameObject("Floor");
        // The box is 1 unit thick and centred at -0.5, so its top lies at y = 0, where the
        // characters stand.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(120f, 1f, 120f));
        new GameObject("Walkable").AddComponent<NavSurface>(s => s.Size = new Vector2(120f, 120f));

        var prisoner = new GameObject("Player") { Tag = "Player" };
        prisoner.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        prisoner.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        new GameObject("AITargetObj", prisoner.Transform);
        new GameObject("AITargetShoot", prisoner.Transform).Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);

        var melee = PoliceBuilder.NormalPolice();
        for (var i = 0; i < Police; i++)
        {
            var angle = i * 2f * MathF.PI / Police;
            // Spreads the police over five rings, at 12, 19, 26, 33 and 40 units, so they don't
            // start in one circle. With 25 police, neighbours in angle are 14.4 degrees apart.
            var radius = 12f + i % 5 * 7f;
            var police = GameObject.Instantiate(melee, new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), Quaternion.Identity);
            police.GetComponent<AICharacterControl>()!.isPlayerDetected = true;
        }

        var gunmanTemplate = PoliceBuilder.PatrollingPolice();
        for (var i = 0; i < 10; i++)
        {
            // Gunmen stand 10 units apart from x = -45 to 45, each walking between z = 50 and z =
            // 35.
            var x = -45f + i * 10f;
            var gunman = GameObject.Instantiate(gunmanTemplate, new Vector3(x, 0f, 50f), Quaternion.Identity);
            gunman.GetComponent<AI_PatrollingScript>()!.PatrolingLIst.AddRange([new Vector3(x, 0f, 50f), new Vector3(x, 0f, 35f)]);
        }

        StaticVariables.mGameState = e_GAME_STATE.InGame;
        _engine.RunFor(2f);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1 / 60f);
}

using System.Numerics;
using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.Scenes;

/// <summary>The gameplay camera on a real level, while the prisoner walks and the player swings the view round.</summary>
public class CameraFollowTests
{
    [Fact]
    public void The_camera_keeps_its_distance_and_stays_out_of_walls_and_police_on_a_walk_through_level_1()
    {
        using var run = new LevelScene(1);
        UIManager.Instance!.CloseTuto2();
        var walk = new CameraWalk(run);

        // Along the right-hand wall of the first room, then back past the crates on the left, the view swinging round.
        walk.To(new Vector3(4.3f, 0f, -36f), 3f);
        walk.To(new Vector3(4.3f, 0f, -33f), 4f);
        walk.To(new Vector3(-2.5f, 0f, -33f), 5f);
        walk.To(new Vector3(-2.5f, 0f, -39f), 5f);

        // Through the first checkpoint, which calls up the policeman of the second room; then round him, close enough to fight.
        walk.To(new Vector3(0f, 0f, -31f), 4f);
        Assert.True(run.RunUntil(() => run.Police.Any(), 5f), $"no policeman came, prisoner at {run.Prisoner.Transform.Position}, {LevelScene.State}, {Time.TimeScale}");
        var policeman = run.Police.OrderBy(p => Vector3.Distance(p.Transform.Position, new Vector3(0f, 0f, -22f))).First();
        run.Prisoner.Transform.Position = policeman.Transform.Position + new Vector3(0f, 0f, -3f);
        for (var turn = 0; turn < 8; turn++)
        {
            var angle = turn * MathF.PI / 4f;
            walk.To(policeman.Transform.Position + 1.6f * new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)), 1.5f);
        }

        Assert.True(walk.Frames > 600, $"only {walk.Frames} frames walked");
        Assert.True(walk.NearestDistance >= OrbitCameraFollower.MinDistance - 0.01f, $"camera came within {walk.NearestDistance:0.00} m");
        Assert.True(walk.Hidden is null, $"{walk.Hidden} stood between the camera and the prisoner");
        Assert.True(walk.FramesInsideSomething == 0, $"camera inside {walk.Inside} in {walk.FramesInsideSomething} frames");
    }

    [Fact]
    public void Against_the_wall_at_the_start_the_camera_climbs_and_looks_down_on_the_prisoner()
    {
        using var run = new LevelScene(1);
        UIManager.Instance!.CloseTuto2();
        var walk = new CameraWalk(run);
        walk.To(new Vector3(0f, 0f, -39.2f), 3f);
        var orbit = MouseOrbitImproved._instance!;
        orbit.x = 180f; // drag the view round and back: the camera swings past the end wall

        orbit.y = 0f;
        walk.To(new Vector3(0f, 0f, -39.2f), 2f);
        orbit.x = 0f;
        walk.To(new Vector3(0f, 0f, -39.2f), 3f);

        var camera = Camera.Main!.Transform;
        var focal = run.Prisoner.obj_cameraFocalPoint!.Transform.Position;
        Assert.Null(walk.Hidden);
        Assert.True(camera.Position.Y > focal.Y + 1f, "the camera climbed above him");
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(focal - camera.Position)) > 0.99f, "it looks at him");
        Assert.True(walk.NearestDistance >= OrbitCameraFollower.MinDistance - 0.01f, $"camera came within {walk.NearestDistance:0.00} m");
    }

    /// <summary>Walks the prisoner with the joystick while the view keeps turning, and watches the camera.</summary>
    private sealed class CameraWalk(LevelScene run)
    {
        public float NearestDistance = float.MaxValue;
        public int FramesInsideSomething;
        public string Inside = "";
        public string? Hidden;
        public int Frames;

        public void To(Vector3 target, float seconds)
        {
            var orbit = MouseOrbitImproved._instance!;
            for (var t = 0f; t < seconds; t += 1 / 60f)
            {
                var body = run.Prisoner.Transform;
                var camera = Camera.Main!.Transform;
                var toTarget = (target - body.Position) with { Y = 0f };
                var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
                var right = Vector3.Normalize(camera.Right with { Y = 0f });
                var stick = toTarget.Length() > 0.2f ? Vector3.Normalize(toTarget) : Vector3.Zero;
                Controls.SetJoystick(Controls.MoveJoystick, new Vector2(Vector3.Dot(stick, right), Vector3.Dot(stick, forward)));
                orbit.x += 2f; // the player keeps dragging the view round
                run.Engine.Tick(1 / 60f);
                Watch(run);
            }
            Controls.SetJoystick(Controls.MoveJoystick, Vector2.Zero);
        }

        private void Watch(LevelScene run)
        {
            Frames++;
            var camera = Camera.Main!.Transform.Position;
            var focal = run.Prisoner.obj_cameraFocalPoint!.Transform.Position;
            NearestDistance = MathF.Min(NearestDistance, Vector3.Distance(camera, focal));
            // Never behind a wall or a crate (a fist swinging across the view for a moment is no wall).
            if (Torvane.Platform.Physics.Raycast(focal, camera - focal, Vector3.Distance(camera, focal), staticOnly: true) is { } wall) Hidden = wall.GameObject.Name;
            var inside = Torvane.Platform.Physics.OverlapSphere(camera, 0.2f);
            if (inside.Count == 0) return;
            FramesInsideSomething++;
            Inside = string.Join(",", inside.Select(c => c.Name));
        }
    }
}

/*
 * Checks that the gameplay camera keeps both fighters in view, stays within its pitch and distance
 * limits and returns to its orbit once the fight is over. One test stages a fight by a wall in a
 * LevelScene, the other loads showcase scenes through a GameHost. Both hand the playing to
 * FightWatch, which sets the controls, ticks the engine and records the worst values seen while
 * OrbitCameraFollower.InFight is true. The tests then assert on those records, so the fight must
 * be run before they are read.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes.Showcase;
using Torvane.Platform;

namespace Torvane.Tests.Scenes;

/// <summary>The gameplay camera through a fight on a real level: a guard comes at the prisoner by a wall.</summary>
public class FightCameraTests
{
    /// <summary>
    /// The picture size that world points are projected onto when deciding whether a fighter is in
    /// frame.
    /// </summary>
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>How high above his feet a guard's head is, in metres.</summary>
    private const float HeadHeight = 1.6f;

    [Fact]
    public void Through_a_fight_by_a_wall_the_camera_frames_both_fighters_within_its_bounds_and_returns_to_the_orbit()
    {
        using var run = new LevelScene(1);
        UIManager.Instance!.CloseTuto2();
        var pair = run.SpawnWave(3);
        // One opponent is enough, and a second guard would pull the fight away from the pair being
        // watched.
        GameObject.Destroy(pair[1].GameObject);
        var guard = pair[0];
        StaticVariables.b_isShieldActivated = true;
        // His back a step from the right-hand wall of the last room; the guard comes from the middle of the room.
        run.Prisoner.Transform.Position = new Vector3(4.1f, 0f, 5f);
        // Facing -X turns his back to the wall and his front to the guard, who starts at x = 0.5.
        run.Prisoner.Transform.Rotation = Mathx.LookRotation(-Vector3.UnitX);
        guard.GetComponent<NavMeshAgent>()!.Warp(new Vector3(0.5f, 0f, 5f));
        // Set by hand so that the chase does not depend on the guard noticing him.
        guard.GetComponent<AICharacterControl>()!.isPlayerDetected = true;
        var follower = Camera.Main!.GetComponent<OrbitCameraFollower>()!;
        var watch = new FightWatch(run, guard);

        // He waits for the guard, then fights him, then backs along the wall with the guard after him.
        watch.Run(3f, punchEvery: 0, walk: Vector3.Zero);
        Assert.True(follower.InFight, "the guard came within fighting range");
        watch.Run(4f, punchEvery: 20, walk: Vector3.Zero);
        watch.Run(3f, punchEvery: 0, walk: Vector3.UnitZ);

        // Without this the checks below could pass on nothing: with no frame watched, Nearest is
        // still float.MaxValue and OutOfFrame still null. At 60 ticks a second, 200 frames is a
        // little over three seconds.
        Assert.True(watch.FightFrames > 200, $"only {watch.FightFrames} frames of fight watched");
        Assert.True(watch.Steepest <= OrbitCameraFollower.FightMaxPitch + 0.5f, $"the camera looked down at {watch.Steepest:0} degrees");
        Assert.True(watch.Nearest >= OrbitCameraFollower.PullInDistance - 0.05f, $"the camera came within {watch.Nearest:0.00} m");
        Assert.True(watch.OutOfFrame is null, watch.OutOfFrame);
        // Six degrees in one 1/60 s frame is 360 degrees a second, so quick turns pass and a jump
        // cut does not.
        Assert.True(watch.LargestTurn < 6f, $"the view snapped round by {watch.LargestTurn:0} degrees in one frame");

        // The guard goes down: the camera eases back to its orbit behind the prisoner.
        GameObject.Destroy(guard.GameObject);
        run.Prisoner.Transform.Position = new Vector3(0f, 0f, 7f);
        run.RunFor(2.5f);
        Assert.False(follower.InFight);
        var focal = run.Prisoner.obj_cameraFocalPoint!.Transform.Position;
        var camera = Camera.Main!.Transform;
        Assert.InRange(Vector3.Distance(camera.Position, focal), 4f, 4.4f);
        // A dot product of 0.99 between unit vectors is an angle of about 8 degrees.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(focal - camera.Position)) > 0.99f, "the orbit looks at him again");
    }

    [Theory]
    [InlineData("fight-level-1")]
    [InlineData("fight-level-2")]
    [InlineData("fight-level-15")]
    public void In_the_first_fight_of_a_level_the_prisoner_and_his_opponent_stay_in_frame(string scene)
    {
        using var host = new GameHost();
        ShowcaseScenes.Register(host.Engine.Scenes);
        StaticVariables._iHelpDone = 1; // first-play help already seen: it would hold the game still
        host.Engine.Scenes.LoadScene(scene);
        host.Engine.RunFor(0.1f);
        var prisoner = GameObject.Find("Player")!.GetComponent<ThirdPersonCharacter>()!;
        // The nearest policeman is taken as the opponent. MinBy gives null for an empty set, so
        // the scene must have at least one.
        var guard = PoliceSet.Current.Police.MinBy(p => Vector3.Distance(p.Transform.Position, prisoner.Transform.Position))!;
        var run = new FightWatch(prisoner, guard.character!, host.Engine);
        Assert.Equal(e_GAME_STATE.InGame, StaticVariables.mGameState);

        host.Engine.RunFor(1.5f); // the camera eases into the fight view
        run.Run(4f, punchEvery: 15, walk: Vector3.Zero);

        // Four seconds is about 240 ticks, so the camera may be out of the fight view for only
        // some 40 of them.
        Assert.True(run.FightFrames > 200, $"only {run.FightFrames} frames of fight");
        Assert.True(run.OutOfFrame is null, run.OutOfFrame);
        Assert.True(run.Steepest <= OrbitCameraFollower.FightMaxPitch + 0.5f, $"the camera looked down at {run.Steepest:0} degrees");
    }

    /// <summary>Plays the prisoner's side of the fight and watches the camera every frame once it has settled.</summary>
    private sealed class FightWatch(ThirdPersonCharacter prisoner, ThirdPersonCharacter guard, Engine engine)
    {
        public FightWatch(LevelScene run, ThirdPersonCharacter guard) : this(run.Prisoner, guard, run.Engine) { }

        /// <summary>
        /// Nearest starts at the largest float so that the first distance replaces it. Steepest
        /// starts at 0, so a camera looking upwards leaves it there.
        /// </summary>
        public float Steepest, Nearest = float.MaxValue, LargestTurn;
        public string? OutOfFrame;
        public int FightFrames;
        private int _frame;
        private Vector3 _lastForward;

        /// <summary>
        /// Plays one phase of the fight at 60 ticks a second. The walk is a direction in the world,
        /// with zero for standing still, and a punchEvery of 0 means no punches. Counters and
        /// records carry over from one call to the next, so several phases are judged as one fight.
        /// </summary>
        public void Run(float seconds, int punchEvery, Vector3 walk)
        {
            var follower = Camera.Main!.GetComponent<OrbitCameraFollower>()!;
            for (var t = 0f; t < seconds; t += 1 / 60f)
            {
                _frame++;
                var camera = Camera.Main!.Transform;
                // Flattened and normalised again so that a camera looking down does not shorten
                // the stick movement.
                var flatForward = Vector3.Normalize(camera.Forward with { Y = 0f });
                var flatRight = Vector3.Normalize(camera.Right with { Y = 0f });
                // The stick is relative to the camera, so the world direction is converted anew
                // each frame as the camera turns. Walking along +Z gives (0, 0.5) when the camera
                // looks along +Z and (0, -0.5) when it looks along -Z.
                Controls.SetJoystick(Controls.MoveJoystick, new Vector2(Vector3.Dot(walk, flatRight), Vector3.Dot(walk, flatForward)) * 0.5f);
                if (punchEvery > 0 && _frame % punchEvery == 0) Controls.PressButton(Controls.Attack);
                engine.Tick(1 / 60f);
                if (follower.InFight) Watch(camera);
            }
            // Let go of the stick, or he would keep walking into whatever the test does next.
            Controls.SetJoystick(Controls.MoveJoystick, Vector2.Zero);
        }

        private void Watch(Transform camera)
        {
            var forward = camera.Forward;
            // The first watched frame has no earlier direction to compare with. The clamp keeps
            // rounding from pushing the dot product past 1, where Acos returns NaN.
            if (FightFrames++ > 0) LargestTurn = MathF.Max(LargestTurn, MathF.Acos(Mathx.Clamp(Vector3.Dot(forward, _lastForward), -1f, 1f)) * Mathx.Rad2Deg);
            _lastForward = forward;
            var focal = prisoner.obj_cameraFocalPoint!.Transform.Position;
            // Looking down makes forward.Y negative, so the sign is flipped: -0.5 gives 30
            // degrees.
            Steepest = MathF.Max(Steepest, -MathF.Asin(Mathx.Clamp(forward.Y, -1f, 1f)) * Mathx.Rad2Deg);
            Nearest = MathF.Min(Nearest, Vector3.Distance(camera.Position, focal));
            var lens = camera.GameObject.GetComponent<Camera>()!;
            foreach (var (name, point) in new[] { ("the prisoner", focal), ("the guard", guard.Transform.Position + Vector3.UnitY * HeadHeight) })
            {
                var onScreen = lens.WorldToScreenPoint(point, Screen);
                // Z is tested as well because a point behind the camera can still project inside
                // the picture. Only the first fighter to leave is recorded, so the message shows
                // where it began.
                if (onScreen.Z <= 0f || onScreen.X < 0f || onScreen.X > Screen.X || onScreen.Y < 0f || onScreen.Y > Screen.Y)
                    OutOfFrame ??= $"{name} left the frame at {onScreen} in fight frame {FightFrames}, camera at {camera.Position} looking {camera.Forward}, prisoner at {prisoner.Transform.Position}, guard at {guard.Transform.Position}";
            }
        }
    }
}

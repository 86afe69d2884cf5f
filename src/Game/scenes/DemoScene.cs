/*
 * Builds a scene from plain renderers and two private components. Build places the light, scenery
 * and beam, then the walker, and the camera last because Follower takes the walker's transform as
 * its target. Each frame Walker moves in Update and Follower places the camera in LateUpdate, so
 * the view uses the position already reached in that frame.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// A small lit yard to try the window with: a floor, some crates, a laser beam and a walking capsule that the
/// camera follows.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";

    public static void Build(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Ambient = new Color(0.3f, 0.32f, 0.38f));

        Solid("Floor", MeshShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(40f, 1f, 40f), Color.FromBytes(96, 104, 96));
        // Each Y from here on is half the height, as with 0.75 and 1.5 here, so a shape centred on
        // its position stands on the floor at zero.
        Solid("Crate A", MeshShape.Box, new Vector3(-4f, 0.75f, 5f), new Vector3(1.5f, 1.5f, 1.5f), Color.FromBytes(170, 120, 60));
        Solid("Crate B", MeshShape.Box, new Vector3(3.5f, 1f, 7f), new Vector3(2f, 2f, 2f), Color.FromBytes(150, 100, 55));
        Solid("Wall", MeshShape.Box, new Vector3(0f, 1.5f, 12f), new Vector3(12f, 3f, 0.5f), Color.FromBytes(120, 120, 135));
        Solid("Pillar", MeshShape.Cylinder, new Vector3(6f, 1.5f, 2f), new Vector3(0.8f, 3f, 0.8f), Color.FromBytes(200, 200, 210));
        Solid("Cone", MeshShape.Cone, new Vector3(-6f, 0.75f, 1f), new Vector3(1.2f, 1.5f, 1.2f), Color.FromBytes(230, 130, 30));
        Solid("Ball", MeshShape.Sphere, new Vector3(-2f, 0.5f, 9f), Vector3.One, Color.FromBytes(60, 140, 220));
        Solid("Glass", MeshShape.Box, new Vector3(1f, 1f, 4f), new Vector3(2.5f, 2f, 0.2f), new Color(0.5f, 0.8f, 1f, 0.35f));

        var laser = new GameObject("Laser");
        laser.AddComponent<LineRenderer>(l =>
        {
            l.Points = [new Vector3(-6f, 0.6f, 10f), new Vector3(6f, 0.6f, 10f)];
            l.Width = 0.06f;
            l.Color = Color.Red;
        });

        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(0f, 1f, 0f);
        walker.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = MeshShape.Capsule;
            r.Size = new Vector3(0.8f, 2f, 0.8f);
            r.Color = Color.FromBytes(240, 140, 40);
        });
        walker.AddComponent<Walker>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.ClearColor = Color.FromBytes(120, 170, 225));
        camera.AddComponent<Follower>(f => f.Target = walker.Transform);
    }

    /// <summary>
    /// Despite the name it adds only a renderer, and Walker sets its position directly, so the
    /// walker passes through these shapes.
    /// </summary>
    private static void Solid(string name, MeshShape shape, Vector3 position, Vector3 size, Color color)
    {
        var solid = new GameObject(name);
        solid.Transform.Position = position;
        solid.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
    }

    /// <summary>Walks its object along the keyboard direction and turns it to face where it goes.</summary>
    private sealed class Walker : Component
    {
        private const float Speed = 4f;

        protected override void Update()
        {
            var move = new Vector3(Controls.GetAxis(Controls.MoveJoystick, Controls.Horizontal), 0f, Controls.GetAxis(Controls.MoveJoystick, Controls.Vertical));
            // Below a length of 0.01 he stands still and keeps his last facing; normalising a zero
            // vector would give NaN and spoil the position for good.
            if (move.LengthSquared() < 1e-4f) return;
            // Only the direction counts: a half push moves at full speed, and a diagonal (1, 0, 1)
            // becomes about 0.71 on each axis instead of going 1.41 times faster.
            move = Vector3.Normalize(move);
            Transform.Position += move * Speed * Time.DeltaTime;
            Transform.Rotation = Mathx.LookRotation(move);
        }
    }

    /// <summary>Keeps its object behind and above the target, looking at it.</summary>
    private sealed class Follower : Component
    {
        /// <summary>
        /// Added in world axes, so the camera does not swing round when the walker turns: with him
        /// at (0, 1, 0) it stands at (0, 5, -8) and looks at (0, 2, 0). Pushing forward, along
        /// world Z, therefore leads away from the view.
        /// </summary>
        private static readonly Vector3 Offset = new(0f, 4f, -8f);

        public Transform? Target { get; set; }

        protected override void LateUpdate()
        {
            if (Target is null) return;
            Transform.Position = Target.Position + Offset;
            Transform.LookAt(Target.Position + Vector3.UnitY);
        }
    }
}

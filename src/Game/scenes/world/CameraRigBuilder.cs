using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>Builds the gameplay camera that orbits the prisoner's focal point.</summary>
public static class CameraRigBuilder
{
    /// <summary>
    /// An orbit straight around the focal point (no extra height): the prisoner stays in the middle of the view
    /// at about a third of its height, with the way ahead in sight.
    /// </summary>
    public const float OrbitDistance = 4.2f;

    /// <summary>High enough to look down on the direction arrow over the prisoner's head, low enough to see the way ahead.</summary>
    public const float StartPitch = 28f;

    public static GameObject Build(Transform focalPoint)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Rotation = Mathx.Euler(StartPitch, focalPoint.EulerAngles.Y, 0f);
        camera.Transform.Position = focalPoint.Position + camera.Transform.Rotation.Rotate(new Vector3(0f, 0f, -OrbitDistance));
        camera.AddComponent<Camera>();
        var orbit = camera.AddComponent<MouseOrbitImproved>(o =>
        {
            o.target = focalPoint;
            o.distance = OrbitDistance;
            o.height = 0f;
            o.distanceMin = OrbitCameraFollower.MinDistance;
        });
        camera.AddComponent<OrbitCameraFollower>(f => f.Orbit = orbit);
        camera.AddComponent<CameraRenderingScript>();
        return camera;
    }
}

using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Carries the gameplay camera along its orbit: the orbit component only turns the camera, so after every
/// frame this places it at the orbit offset behind its current (eased) rotation, around the target. Using
/// the eased rotation rather than the requested one keeps the prisoner centred while the view swings round.
/// </summary>
public sealed class OrbitCameraFollower : Component
{
    public MouseOrbitImproved? Orbit;

    protected override void LateUpdate()
    {
        if (Orbit?.target is not { } target) return;
        Transform.Position = target.Position + Transform.Rotation.Rotate(new System.Numerics.Vector3(0f, Orbit.height, -Orbit.distance));
    }
}

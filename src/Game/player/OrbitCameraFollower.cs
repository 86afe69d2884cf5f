using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Carries the gameplay camera along its orbit: the orbit component only turns the camera, so after every
/// frame this places it at the orbit offset behind its current (eased) rotation, around the target. Using
/// the eased rotation rather than the requested one keeps the prisoner centred while the view swings round.
/// A wall between the prisoner and that place pulls the camera in front of the wall, so it never looks at
/// the back of a wall.
/// </summary>
public sealed class OrbitCameraFollower : Component
{
    private const float WallMargin = 0.3f;

    public MouseOrbitImproved? Orbit;

    protected override void LateUpdate()
    {
        if (Orbit?.target is not { } target) return;
        var offset = Transform.Rotation.Rotate(new Vector3(0f, Orbit.height, -Orbit.distance));
        var length = offset.Length();
        if (length > 0f && Physics.Raycast(target.Position, offset, length) is { } wall)
            offset *= MathF.Max(0f, wall.Distance - WallMargin) / length;
        Transform.Position = target.Position + offset;
    }
}

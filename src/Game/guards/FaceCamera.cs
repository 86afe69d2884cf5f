using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Keeps a floating widget square to the main camera: its face toward the camera, its x along the camera's right.</summary>
internal sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}

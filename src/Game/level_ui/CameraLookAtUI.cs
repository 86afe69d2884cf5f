/*
 * Takes the main camera's transform once in Start and turns its object toward it every Update.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A world-space widget that keeps facing the main camera.</summary>
public sealed class CameraLookAtUI : Component
{
    public Transform? _transform;

    protected override void Start() => _transform = Camera.Main?.Transform;

    protected override void Update()
    {
        if (_transform is null) return;
        var toCamera = _transform.Position - Transform.Position;
        // A zero vector gives no direction, so the rotation stays.
        if (toCamera.LengthSquared() > 0f) Transform.Rotation = Mathx.LookRotation(toCamera);
    }
}

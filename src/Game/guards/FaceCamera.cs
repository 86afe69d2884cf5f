using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Keeps a floating widget square to the main camera: its face toward the camera, its x along the camera's
/// right. <see cref="Lift"/> raises it from its place toward the top of the view, so a widget over a head stays
/// above that head on screen however steeply the camera looks down, instead of sliding across the face.
/// </summary>
internal sealed class FaceCamera : Component
{
    /// <summary>How far the widget is raised along the camera's up, in metres.</summary>
    public float Lift;

    private Vector3 _rest;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var view = camera.Transform;
        Transform.Rotation = view.Rotation;
        if (Lift == 0f || Transform.Parent is not { } parent) return;
        Transform.Position = parent.TransformPoint(_rest) + view.Up * Lift;
    }
}

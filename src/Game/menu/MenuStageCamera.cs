using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Frames the menu's 3D stage so that its focus point stays at the same share of the window's width at any
/// window shape, beside the interface rather than under it. The camera looks straight along +z.
/// </summary>
public sealed class MenuStageCamera : Component
{
    public Vector3 Focus = new(0f, 1f, 0f);
    public float Distance = 4.2f;

    /// <summary>Where the focus appears across the window, 0 at the left edge and 1 at the right.</summary>
    public float ScreenFraction = 0.25f;

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        var screen = UI.ScreenSize;
        var aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        var halfWidth = MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2f) * aspect * Distance;
        var sideways = (0.5f - ScreenFraction) * 2f * halfWidth;
        Transform.Rotation = Quaternion.Identity;
        Transform.Position = Focus + new Vector3(sideways, 0f, -Distance);
    }
}

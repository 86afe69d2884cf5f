using System.Numerics;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>
/// Maps the engine's left-handed world (+Z forward) into OpenGL's right-handed one by mirroring Z, and builds
/// the view and projection matrices of a camera there. Matrices use the System.Numerics row-vector convention.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>An engine object matrix as seen in GL space (the mirror applied on both sides).</summary>
    public static Matrix4x4 ToGl(Matrix4x4 engineMatrix) => MirrorZ * engineMatrix * MirrorZ;

    public static Matrix4x4 View(Camera camera)
    {
        var eye = ToGl(camera.Transform.Position);
        var forward = ToGl(camera.Transform.Forward);
        return Matrix4x4.CreateLookAt(eye, eye + forward, ToGl(camera.Transform.Up));
    }

    /// <summary>OpenGL perspective projection: depth from -1 at the near plane to 1 at the far plane.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        var f = 1f / MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2f);
        var (near, far) = (camera.Near, camera.Far);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Raylib reads matrices column-vector style: the transpose of ours.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);
}

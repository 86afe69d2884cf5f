using System.Numerics;

namespace Torvane.Desktop;

/// <summary>
/// The six planes of what a camera sees, taken from its view and projection (row-vector matrices, GL clip
/// space), to leave out shapes wholly outside the picture before they cost any drawing.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        (_left, _right) = (Normalized(w + x), Normalized(w - x));
        (_bottom, _top) = (Normalized(w + y), Normalized(w - y));
        (_near, _far) = (Normalized(w + z), Normalized(w - z));
    }

    /// <summary>Whether any part of the ball at <paramref name="centre"/> (GL space) may show.</summary>
    public bool MayShow(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius) && Inside(_bottom, centre, radius) &&
        Inside(_top, centre, radius) && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    private static bool Inside(Vector4 plane, Vector3 centre, float radius) =>
        plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W >= -radius;

    private static Vector4 Normalized(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}

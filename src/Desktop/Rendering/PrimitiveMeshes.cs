using System.Numerics;
using Raylib_cs;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>
/// Unit-sized meshes of the primitive shapes, uploaded once, and how to place them for a given size. Round shapes
/// come in two levels of detail: the far ones have a quarter of the triangles, which nobody sees a few metres off.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Beyond this distance from the eye, in metres, round shapes use their coarse mesh.</summary>
    public const float FarDetailDistance = 8f;

    /// <summary>
    /// Nearer, a round shape narrower than this angle (in radians, about three degrees, some thirty pixels at
    /// 720 lines) uses its coarse mesh too: a hand or a limb a few metres off shows no facets either way.
    /// </summary>
    public const float CoarseBelowAngle = 0.05f;

    /// <summary>Whether a shape of <paramref name="size"/>, scaled by <paramref name="scale"/>, is drawn coarse at <paramref name="distance"/>.</summary>
    public static bool IsCoarse(Vector3 size, float scale, float distance) =>
        distance > FarDetailDistance || MathF.Min(size.X, size.Z) * scale < distance * CoarseBelowAngle;

    public const int MaxParts = 3;

    public const int NearSlices = 24;
    public const int NearRings = 16;
    private const int FarSlices = 12;
    private const int FarRings = 8;

    // Raylib builds cylinders and cones standing on y = 0; this centres them like the other shapes.
    private static readonly Matrix4x4 CentreUpright = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public PrimitiveMeshes()
    {
        All = [Box, Plane, Sphere.Near, Sphere.Far, Cylinder.Near, Cylinder.Far, Cone.Near, Cone.Far];
    }

    public InstancedMesh Box { get; } = new(Raylib.GenMeshCube(1f, 1f, 1f));
    public InstancedMesh Plane { get; } = new(Raylib.GenMeshPlane(1f, 1f, 1, 1));
    public Detailed Sphere { get; } = new(new(RoundMeshes.Sphere(NearRings, NearSlices)), new(RoundMeshes.Sphere(FarRings, FarSlices)));
    public Detailed Cylinder { get; } = new(new(RoundMeshes.Cylinder(NearSlices)), new(RoundMeshes.Cylinder(FarSlices)));
    public Detailed Cone { get; } = new(new(RoundMeshes.Cone(NearSlices)), new(RoundMeshes.Cone(FarSlices)));

    /// <summary>Every mesh, each with its copies of this frame.</summary>
    public InstancedMesh[] All { get; }

    /// <summary>
    /// Writes into <paramref name="parts"/> the meshes that make up <paramref name="shape"/>, each with its matrix in
    /// the shape's local space, and returns how many there are (at most <see cref="MaxParts"/>).
    /// </summary>
    public int Parts(MeshShape shape, Vector3 size, bool far, Span<MeshPart> parts)
    {
        var scale = Matrix4x4.CreateScale(size);
        switch (shape)
        {
            case MeshShape.Box: parts[0] = new(Box, scale); return 1;
            case MeshShape.Sphere: parts[0] = new(Sphere.At(far), scale); return 1;
            case MeshShape.Plane: parts[0] = new(Plane, scale); return 1;
            case MeshShape.Cylinder: parts[0] = new(Cylinder.At(far), CentreUpright * scale); return 1;
            case MeshShape.Cone: parts[0] = new(Cone.At(far), CentreUpright * scale); return 1;
            case MeshShape.Capsule: return CapsuleParts(size, far, parts);
            default: return 0;
        }
    }

    /// <summary>A capsule is a cylinder between two balls, so its rounded ends keep their shape when it is stretched.</summary>
    private int CapsuleParts(Vector3 size, bool far, Span<MeshPart> parts)
    {
        var diameter = MathF.Min(size.X, size.Z);
        var straight = MathF.Max(size.Y - diameter, 0f);
        var ball = Matrix4x4.CreateScale(size.X, diameter, size.Z);
        parts[0] = new(Cylinder.At(far), CentreUpright * Matrix4x4.CreateScale(size.X, straight, size.Z));
        parts[1] = new(Sphere.At(far), ball * Matrix4x4.CreateTranslation(0f, straight / 2f, 0f));
        parts[2] = new(Sphere.At(far), ball * Matrix4x4.CreateTranslation(0f, -straight / 2f, 0f));
        return 3;
    }

    public void Dispose()
    {
        foreach (var mesh in All) mesh.Dispose();
    }

    /// <summary>A round shape's fine mesh, for near, and its coarse one, for far.</summary>
    public sealed record Detailed(InstancedMesh Near, InstancedMesh Far)
    {
        public InstancedMesh At(bool far) => far ? Far : Near;
    }
}

/// <summary>One mesh of a shape and where it sits in the shape's local space.</summary>
internal readonly record struct MeshPart(InstancedMesh Mesh, Matrix4x4 Local);

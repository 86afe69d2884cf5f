using System.Numerics;
using Raylib_cs;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>Unit-sized meshes of the primitive shapes, uploaded once, and how to place them for a given size.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private const int Slices = 24;

    // Raylib builds cylinders and cones standing on y = 0; this centres them like the other shapes.
    private static readonly Matrix4x4 CentreUpright = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private readonly Mesh _box = Raylib.GenMeshCube(1f, 1f, 1f);
    private readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, 16, Slices);
    private readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, Slices);
    private readonly Mesh _cone = Raylib.GenMeshCone(0.5f, 1f, Slices);
    private readonly Mesh _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);

    /// <summary>The meshes that make up <paramref name="shape"/>, each with its matrix in the shape's local space.</summary>
    public IEnumerable<(Mesh Mesh, Matrix4x4 Local)> Parts(MeshShape shape, Vector3 size)
    {
        var scale = Matrix4x4.CreateScale(size);
        switch (shape)
        {
            case MeshShape.Box: yield return (_box, scale); break;
            case MeshShape.Sphere: yield return (_sphere, scale); break;
            case MeshShape.Plane: yield return (_plane, scale); break;
            case MeshShape.Cylinder: yield return (_cylinder, CentreUpright * scale); break;
            case MeshShape.Cone: yield return (_cone, CentreUpright * scale); break;
            case MeshShape.Capsule:
                foreach (var part in CapsuleParts(size)) yield return part;
                break;
        }
    }

    /// <summary>A capsule is a cylinder between two balls, so its rounded ends keep their shape when it is stretched.</summary>
    private IEnumerable<(Mesh, Matrix4x4)> CapsuleParts(Vector3 size)
    {
        var diameter = MathF.Min(size.X, size.Z);
        var straight = MathF.Max(size.Y - diameter, 0f);
        var ball = Matrix4x4.CreateScale(size.X, diameter, size.Z);
        yield return (_cylinder, CentreUpright * Matrix4x4.CreateScale(size.X, straight, size.Z));
        yield return (_sphere, ball * Matrix4x4.CreateTranslation(0f, straight / 2f, 0f));
        yield return (_sphere, ball * Matrix4x4.CreateTranslation(0f, -straight / 2f, 0f));
    }

    public void Dispose()
    {
        foreach (var mesh in new[] { _box, _sphere, _cylinder, _cone, _plane }) Raylib.UnloadMesh(mesh);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// Unit spheres, cylinders and cones as indexed meshes, shaped as the window library's own (sphere poles on the Z
/// axis; cylinders and cones standing on y = 0, one unit high, radius 0.5) but with each vertex shared by its
/// triangles and the straight sides in one band: on a software renderer every vertex and triangle costs
/// processor time, and the light is worked out per pixel, so neither more vertices nor more bands change the look.
/// </summary>
internal static class RoundMeshes
{
    private const float Radius = 0.5f;

    public static Mesh Sphere(int rings, int slices)
    {
        var builder = new Builder();
        for (var ring = 0; ring <= rings; ring++)
            for (var slice = 0; slice <= slices; slice++)
            {
                var (sinPhi, cosPhi) = MathF.SinCos(MathF.PI * ring / rings);
                var (sinTheta, cosTheta) = MathF.SinCos(2f * MathF.PI * slice / slices);
                var normal = new Vector3(cosTheta * sinPhi, sinTheta * sinPhi, cosPhi);
                builder.Vertex(normal * Radius, normal);
            }
        for (var ring = 0; ring < rings; ring++)
            for (var slice = 0; slice < slices; slice++)
            {
                var (a, b) = (ring * (slices + 1) + slice, (ring + 1) * (slices + 1) + slice);
                if (ring > 0) builder.Triangle(b, a + 1, a);               // the first band meets at a pole
                if (ring < rings - 1) builder.Triangle(b, b + 1, a + 1);   // and so does the last
            }
        return builder.Upload();
    }

    public static Mesh Cylinder(int slices)
    {
        var builder = new Builder();
        Side(builder, slices, bottomRadius: Radius, topRadius: Radius);
        Cap(builder, slices, height: 1f, up: true);
        Cap(builder, slices, height: 0f, up: false);
        return builder.Upload();
    }

    public static Mesh Cone(int slices)
    {
        var builder = new Builder();
        Side(builder, slices, bottomRadius: Radius, topRadius: 0f);
        Cap(builder, slices, height: 0f, up: false);
        return builder.Upload();
    }

    /// <summary>The slanted or straight side from y = 0 to y = 1, its normals smooth around it.</summary>
    private static void Side(Builder builder, int slices, float bottomRadius, float topRadius)
    {
        var first = builder.Count;
        var slope = bottomRadius - topRadius; // outward lean of the normal per unit of height
        for (var slice = 0; slice <= slices; slice++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * slice / slices);
            var around = new Vector3(sin, 0f, -cos);
            var normal = Vector3.Normalize(around + new Vector3(0f, slope, 0f));
            builder.Vertex(around * bottomRadius, normal);
            builder.Vertex(around * topRadius + Vector3.UnitY, normal);
        }
        for (var slice = 0; slice < slices; slice++)
        {
            var bottom = first + slice * 2;
            builder.Triangle(bottom, bottom + 2, bottom + 1);
            if (topRadius > 0f) builder.Triangle(bottom + 1, bottom + 2, bottom + 3);
        }
    }

    private static void Cap(Builder builder, int slices, float height, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = builder.Count;
        builder.Vertex(new Vector3(0f, height, 0f), normal);
        for (var slice = 0; slice <= slices; slice++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * slice / slices);
            builder.Vertex(new Vector3(sin * Radius, height, -cos * Radius), normal);
        }
        for (var slice = 0; slice < slices; slice++) builder.Triangle(centre, centre + 1 + slice, centre + 2 + slice);
    }

    /// <summary>Collects vertices and triangles; every triangle is wound to face the way its normals point.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<ushort> _indices = [];

        public int Count => _positions.Count;

        public void Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
        }

        public void Triangle(int a, int b, int c)
        {
            var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(facing, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public Mesh Upload()
        {
            var mesh = new Mesh(_positions.Count, _indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocIndices();
            _positions.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
            _normals.ToArray().CopyTo(mesh.NormalsAs<Vector3>());
            _indices.ToArray().CopyTo(mesh.IndicesAs<ushort>());
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }
    }
}

using System.Numerics;

namespace Torvane.Platform;

internal enum ShapeKind
{
    /// <summary>A segment swept by a radius: spheres (a point) and capsules.</summary>
    Round,
    Box,
    Cone,
}

/// <summary>A collider's volume in world space, rebuilt when its transform changes.</summary>
internal readonly struct Shape
{
    private Shape(ShapeKind kind, Vector3 a, Vector3 b, float radius, Quaternion rotation, Vector3 halfExtents, Bounds bounds)
    {
        Kind = kind;
        A = a;
        B = b;
        Radius = radius;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Bounds = bounds;
    }

    public ShapeKind Kind { get; }

    /// <summary>Round: first end of the core segment. Box: centre. Cone: apex.</summary>
    public Vector3 A { get; }

    /// <summary>Round: second end of the core segment. Cone: centre of the base disc.</summary>
    public Vector3 B { get; }

    /// <summary>Round: radius around the segment. Cone: radius of the base disc.</summary>
    public float Radius { get; }

    public Quaternion Rotation { get; }
    public Vector3 HalfExtents { get; }
    public Bounds Bounds { get; }

    public static Shape Round(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new Shape(ShapeKind.Round, a, b, radius, Quaternion.Identity, Vector3.Zero,
            new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r));
    }

    public static Shape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = rotation.Rotate(Vector3.UnitX) * halfExtents.X;
        var y = rotation.Rotate(Vector3.UnitY) * halfExtents.Y;
        var z = rotation.Rotate(Vector3.UnitZ) * halfExtents.Z;
        var extent = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
        return new Shape(ShapeKind.Box, center, center, 0f, rotation, halfExtents, new Bounds(center - extent, center + extent));
    }

    public static Shape Cone(Vector3 apex, Vector3 axis, float length, float radius)
    {
        var baseCenter = apex + axis * length;
        // A disc of radius r across unit axis n reaches r * sqrt(1 - n_k^2) along world axis k.
        var disc = radius * new Vector3(
            MathF.Sqrt(MathF.Max(0f, 1f - axis.X * axis.X)),
            MathF.Sqrt(MathF.Max(0f, 1f - axis.Y * axis.Y)),
            MathF.Sqrt(MathF.Max(0f, 1f - axis.Z * axis.Z)));
        var bounds = new Bounds(Vector3.Min(apex, baseCenter - disc), Vector3.Max(apex, baseCenter + disc));
        return new Shape(ShapeKind.Cone, apex, baseCenter, radius, Quaternion.Identity, Vector3.Zero, bounds);
    }

    /// <summary>Smallest distance from the shape's middle to its surface: how far it may move per sub-step.</summary>
    public float Thickness => Kind switch
    {
        ShapeKind.Box => MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)),
        _ => Radius,
    };

    public Vector3 Center => Kind == ShapeKind.Box ? A : (A + B) * 0.5f;

    /// <summary>The point of the solid nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                var local = ToBoxLocal(point);
                return FromBoxLocal(Vector3.Clamp(local, -HalfExtents, HalfExtents));
            }
            case ShapeKind.Round:
            {
                var core = Geometry.ClosestOnSegment(A, B, point);
                var offset = point - core;
                var distance = offset.Length();
                return distance <= Radius ? point : core + offset * (Radius / distance);
            }
            default:
                return ConeClosestPoint(point);
        }
    }

    public Vector3 ToBoxLocal(Vector3 world) => Quaternion.Conjugate(Rotation).Rotate(world - A);
    public Vector3 FromBoxLocal(Vector3 local) => Rotation.Rotate(local) + A;

    private Vector3 ConeClosestPoint(Vector3 point)
    {
        var axisVector = B - A;
        var length = axisVector.Length();
        if (length < 1e-6f) return A;
        var axis = axisVector / length;
        var offset = point - A;
        var along = Vector3.Dot(offset, axis);
        var radial = offset - axis * along;
        var away = radial.Length();
        if (along >= 0f && along <= length && away <= along * Radius / length) return point;

        // In the half plane (along, away) the cone is the triangle (0,0), (length,0), (length,Radius).
        var slant = new Vector2(length, Radius);
        var s = Mathx.Clamp01(Vector2.Dot(new Vector2(along, away), slant) / slant.LengthSquared());
        var onSlant = slant * s;
        var onBase = new Vector2(length, Mathx.Clamp(away, 0f, Radius));
        var here = new Vector2(along, away);
        var best = Vector2.DistanceSquared(here, onSlant) < Vector2.DistanceSquared(here, onBase) ? onSlant : onBase;
        var direction = away > 1e-6f ? radial / away : Geometry.AnyPerpendicular(axis);
        return A + axis * best.X + direction * best.Y;
    }
}

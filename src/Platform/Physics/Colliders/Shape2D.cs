/*
 * Decides whether two flat outlines overlap, with touching edges counted as overlap. Overlaps
 * picks a test from the two kinds, and the box tests project onto Axis and Up, so Axis must have
 * unit length.
 */
using System.Numerics;

namespace Torvane.Platform;

/// <summary>A 2D collider's outline in screen units: a disc or a turned rectangle.</summary>
internal readonly record struct Shape2D(bool IsBox, Vector2 Center, Vector2 Axis, Vector2 HalfExtents, float Radius)
{
    public static Shape2D Box(Vector2 center, Vector2 axis, Vector2 halfExtents) => new(true, center, axis, halfExtents, 0f);
    public static Shape2D Circle(Vector2 center, float radius) => new(false, center, Vector2.UnitX, Vector2.Zero, radius);

    private Vector2 Up => new(-Axis.Y, Axis.X);

    public bool Overlaps(in Shape2D other)
    {
        if (!IsBox && !other.IsBox)
        {
            var reach = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= reach * reach;
        }
        if (IsBox && other.IsBox) return BoxesOverlap(this, other);
        return IsBox ? BoxOverlapsCircle(this, other) : BoxOverlapsCircle(other, this);
    }

    private static bool BoxOverlapsCircle(in Shape2D box, in Shape2D circle)
    {
        var offset = circle.Center - box.Center;
        // Working in the box's own frame reduces the nearest point to a clamp: with half extents
        // (2, 1) and local (3, 0) it is (2, 0), so a radius of 1 just touches.
        var local = new Vector2(Vector2.Dot(offset, box.Axis), Vector2.Dot(offset, box.Up));
        var nearest = Vector2.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return Vector2.DistanceSquared(local, nearest) <= circle.Radius * circle.Radius;
    }

    private static bool BoxesOverlap(in Shape2D a, in Shape2D b)
    {
        // Two rectangles are apart only if a gap shows along one of their edge directions, so
        // these four axes suffice.
        Span<Vector2> axes = [a.Axis, a.Up, b.Axis, b.Up];
        var between = b.Center - a.Center;
        foreach (var axis in axes)
            if (MathF.Abs(Vector2.Dot(between, axis)) > a.Reach(axis) + b.Reach(axis)) return false;
        return true;
    }

    /// <summary>
    /// Half the box's extent along a unit direction: half extents (1, 1) seen at 45 degrees give
    /// 0.707 + 0.707 = 1.414.
    /// </summary>
    private float Reach(Vector2 direction) =>
        HalfExtents.X * MathF.Abs(Vector2.Dot(Axis, direction)) + HalfExtents.Y * MathF.Abs(Vector2.Dot(Up, direction));
}

using System.Numerics;

namespace Torvane.Platform;

/// <summary>Overlap and penetration tests between pairs of shapes.</summary>
internal static class ShapeOverlaps
{
    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> touch within <paramref name="margin"/>, with the way
    /// out for <paramref name="a"/> (depth below zero: a gap smaller than the margin). Cones have no contact.
    /// </summary>
    public static bool TryContact(in Shape a, in Shape b, float margin, out ShapeContact contact)
    {
        contact = default;
        if (a.Kind == ShapeKind.Cone || b.Kind == ShapeKind.Cone) return false;
        if (!a.Bounds.Intersects(b.Bounds.Expanded(margin))) return false;
        if (a.Kind == ShapeKind.Round && b.Kind == ShapeKind.Round) return RoundRound(a, b, margin, out contact);
        if (a.Kind == ShapeKind.Round) return RoundBox(a, b, margin, out contact);
        if (b.Kind == ShapeKind.Round)
        {
            if (!RoundBox(b, a, margin, out var flipped)) return false;
            contact = flipped with { Normal = -flipped.Normal };
            return true;
        }
        return BoxBox(a, b, margin, out contact);
    }

    /// <summary>Whether two shapes share a point (within <paramref name="margin"/>); cones only overlap other kinds.</summary>
    public static bool Overlaps(in Shape a, in Shape b, float margin)
    {
        if (!a.Bounds.Intersects(b.Bounds.Expanded(margin))) return false;
        if (a.Kind != ShapeKind.Cone && b.Kind != ShapeKind.Cone) return TryContact(a, b, margin, out _);
        if (a.Kind == ShapeKind.Cone && b.Kind == ShapeKind.Cone) return false;
        var cone = a.Kind == ShapeKind.Cone ? a : b;
        var other = a.Kind == ShapeKind.Cone ? b : a;
        if (other.Kind == ShapeKind.Round)
        {
            var core = Geometry.ClosestOnSegmentTo(cone, other.A, other.B);
            return Vector3.Distance(cone.ClosestPoint(core), core) <= other.Radius + margin;
        }
        return ConvexOverlap(cone, other, margin);
    }

    private static bool RoundRound(in Shape a, in Shape b, float margin, out ShapeContact contact)
    {
        contact = default;
        Geometry.ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var offset = onA - onB;
        var distance = offset.Length();
        if (distance > a.Radius + b.Radius + margin) return false;
        var normal = distance > 1e-6f ? offset / distance : FallbackNormal(a.Center - b.Center);
        contact = new ShapeContact(onB + normal * b.Radius, normal, a.Radius + b.Radius - distance);
        return true;
    }

    private static bool RoundBox(in Shape round, in Shape box, float margin, out ShapeContact contact)
    {
        contact = default;
        var a = box.ToBoxLocal(round.A);
        var b = box.ToBoxLocal(round.B);
        // Alternating projections between the core segment and the box, in the box's frame: exact at once
        // for the usual upright capsule on a level box, and a few rounds otherwise.
        var local = Geometry.ClosestOnSegment(a, b, Vector3.Zero);
        var onBox = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        for (var i = 0; i < 8; i++)
        {
            var next = Geometry.ClosestOnSegment(a, b, onBox);
            if (Vector3.DistanceSquared(next, local) < 1e-12f) break;
            local = next;
            onBox = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        }
        var offset = local - onBox;
        var distance = offset.Length();
        if (distance > round.Radius + margin) return false;
        if (distance > 1e-6f)
        {
            contact = new ShapeContact(box.FromBoxLocal(onBox), box.Rotation.Rotate(offset / distance), round.Radius - distance);
            return true;
        }

        // The core reaches inside the box: leave through the face that needs the shortest push.
        var bestDepth = float.MaxValue;
        var bestAxis = 0;
        var bestSign = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var half = box.HalfExtents[axis];
            var up = half - MathF.Min(a[axis], b[axis]) + round.Radius;
            var down = MathF.Max(a[axis], b[axis]) + half + round.Radius;
            if (up < bestDepth) { bestDepth = up; bestAxis = axis; bestSign = 1f; }
            if (down < bestDepth) { bestDepth = down; bestAxis = axis; bestSign = -1f; }
        }
        var localNormal = Vector3.Zero;
        localNormal[bestAxis] = bestSign;
        var face = local;
        face[bestAxis] = bestSign * box.HalfExtents[bestAxis];
        contact = new ShapeContact(box.FromBoxLocal(face), box.Rotation.Rotate(localNormal), bestDepth);
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    private static bool BoxBox(in Shape a, in Shape b, float margin, out ShapeContact contact)
    {
        contact = default;
        Span<Vector3> axesA = [a.Rotation.Rotate(Vector3.UnitX), a.Rotation.Rotate(Vector3.UnitY), a.Rotation.Rotate(Vector3.UnitZ)];
        Span<Vector3> axesB = [b.Rotation.Rotate(Vector3.UnitX), b.Rotation.Rotate(Vector3.UnitY), b.Rotation.Rotate(Vector3.UnitZ)];
        var between = b.A - a.A;
        var bestDepth = float.MaxValue;
        var bestNormal = Vector3.UnitY;
        for (var i = 0; i < 15; i++)
        {
            var axis = i < 3 ? axesA[i] : i < 6 ? axesB[i - 3] : Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]);
            var lengthSquared = axis.LengthSquared();
            if (lengthSquared < 1e-8f) continue;
            axis /= MathF.Sqrt(lengthSquared);
            var reachA = Reach(axesA, a.HalfExtents, axis);
            var reachB = Reach(axesB, b.HalfExtents, axis);
            var separation = Vector3.Dot(between, axis);
            var depth = reachA + reachB - MathF.Abs(separation);
            if (depth < -margin) return false;
            // Edge axes win only when clearly shallower, so flat faces resting on each other keep a face normal.
            var score = i < 6 ? depth : depth + 1e-4f;
            if (score < bestDepth)
            {
                bestDepth = depth;
                bestNormal = separation > 0f ? -axis : axis;
            }
        }
        contact = new ShapeContact(b.ClosestPoint(a.A), bestNormal, bestDepth);
        return true;
    }

    private static float Reach(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 direction) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], direction)) +
        half.Y * MathF.Abs(Vector3.Dot(axes[1], direction)) +
        half.Z * MathF.Abs(Vector3.Dot(axes[2], direction));

    /// <summary>Alternating projections between two convex solids meet when the solids intersect.</summary>
    private static bool ConvexOverlap(in Shape a, in Shape b, float margin)
    {
        var onB = b.ClosestPoint(a.Center);
        for (var i = 0; i < 32; i++)
        {
            var onA = a.ClosestPoint(onB);
            var gap = Vector3.Distance(onA, onB);
            if (gap <= margin + 1e-4f) return true;
            var next = b.ClosestPoint(onA);
            if (Vector3.DistanceSquared(next, onB) < 1e-10f) return false;
            onB = next;
        }
        return false;
    }

    private static Vector3 FallbackNormal(Vector3 offset) =>
        offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.UnitY;
}

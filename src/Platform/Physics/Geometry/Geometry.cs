/*
 * Finds nearest points for the overlap and ray tests, which treat round shapes as a core segment
 * with a radius. Two segments are solved directly, while a segment against a general convex shape
 * is searched numerically through the shape's ClosestPoint. Segments shorter than the tolerance
 * count as points, so a ball, whose two ends coincide, is accepted like a capsule.
 */
using System.Numerics;

namespace Torvane.Platform;

/// <summary>Point and segment helpers shared by the shape tests.</summary>
internal static class Geometry
{
    /// <summary>
    /// Against squared lengths, 1e-9 means that segments under about 0.00003 units count as points.
    /// </summary>
    private const float Epsilon = 1e-9f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon) return a;
        // With a at 0, b at 4 and the point at 6 on one axis, this is 24 / 16 = 1.5, clamped to 1,
        // which is b.
        return a + ab * Mathx.Clamp01(Vector3.Dot(point - a, ab) / lengthSquared);
    }

    /// <summary>The closest pair of points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 on1, out Vector3 on2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon)
        {
            s = t = 0f;
        }
        else if (a < Epsilon)
        {
            s = 0f;
            t = Mathx.Clamp01(f / e);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Mathx.Clamp01(-c / a);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Nearest s to the endless line through the second segment, kept within the first.
                // For parallel segments the denominator is near zero and no single s is best, so 0
                // serves as a start and the steps below settle t.
                s = denominator > Epsilon ? Mathx.Clamp01((b * f - c * e) / denominator) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    // Moving t to an end leaves s out of date, so s is solved again for that fixed
                    // end point; the same holds for the other end.
                    t = 0f;
                    s = Mathx.Clamp01(-c / a);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Mathx.Clamp01((b - c) / a);
                }
            }
        }
        on1 = p1 + d1 * s;
        on2 = p2 + d2 * t;
    }

    /// <summary>
    /// The point of segment a-b nearest to a convex shape, by golden-section search (the distance to a convex
    /// solid is convex along a line).
    /// </summary>
    public static Vector3 ClosestOnSegmentTo(in Shape shape, Vector3 a, Vector3 b)
    {
        if (Vector3.DistanceSquared(a, b) < Epsilon) return a;
        const float ratio = 0.618034f;
        float low = 0f, high = 1f;
        // The probes start at 0.382 and 0.618. As 0.618 squared is 0.382, the surviving probe
        // falls just where the smaller range needs one, and each round costs only one new
        // distance.
        var x1 = high - ratio * (high - low);
        var x2 = low + ratio * (high - low);
        var f1 = DistanceSquared(shape, Vector3.Lerp(a, b, x1));
        var f2 = DistanceSquared(shape, Vector3.Lerp(a, b, x2));
        // 24 rounds shrink the range to about 0.00001 of the segment.
        for (var i = 0; i < 24; i++)
        {
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - ratio * (high - low);
                f1 = DistanceSquared(shape, Vector3.Lerp(a, b, x1));
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + ratio * (high - low);
                f2 = DistanceSquared(shape, Vector3.Lerp(a, b, x2));
            }
        }
        // The ends are checked too: the search keeps an end only approximately.
        var best = Vector3.Lerp(a, b, (low + high) * 0.5f);
        var bestDistance = DistanceSquared(shape, best);
        if (DistanceSquared(shape, a) < bestDistance) { best = a; bestDistance = DistanceSquared(shape, a); }
        if (DistanceSquared(shape, b) < bestDistance) best = b;
        return best;
    }

    public static Vector3 AnyPerpendicular(Vector3 direction)
    {
        // Expects a direction of unit length. A helper nearly parallel to it would make the cross
        // product almost zero, so directions close to the Y axis use X.
        var helper = MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(direction, helper));
    }

    private static float DistanceSquared(in Shape shape, Vector3 point) => Vector3.DistanceSquared(shape.ClosestPoint(point), point);
}

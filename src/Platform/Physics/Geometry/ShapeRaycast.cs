/*
 * Finds where a ray first enters a box or round shape, with the surface normal there. Cast picks
 * the test by kind and applies the range limit; boxes are solved in their own frame, round shapes
 * as a ball when the ends coincide, otherwise as a cylinder side with two end balls. Directions
 * must have unit length, because the ball and cylinder formulas rely on it.
 */
using System.Numerics;

namespace Torvane.Platform;

/// <summary>Ray tests against shapes. A ray that starts inside a shape does not hit it; cones are never hit.</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in Shape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var found = shape.Kind switch
        {
            ShapeKind.Box => CastBox(shape, origin, direction, out distance, out normal),
            ShapeKind.Round => CastRound(shape, origin, direction, out distance, out normal),
            _ => false,
        };
        // The range is applied only here, so a hit beyond it returns false with distance and
        // normal still filled in.
        return found && distance <= maxDistance;
    }

    private static bool CastBox(in Shape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var o = box.ToBoxLocal(origin);
        // Only turned, not moved or scaled, so distances found in the box's frame hold in the
        // world as well.
        var d = Quaternion.Conjugate(box.Rotation).Rotate(direction);
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var entryAxis = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var half = box.HalfExtents[axis];
            if (MathF.Abs(d[axis]) < 1e-9f)
            {
                if (MathF.Abs(o[axis]) > half) return false;
                continue;
            }
            var t1 = (-half - o[axis]) / d[axis];
            var t2 = (half - o[axis]) / d[axis];
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The ray is inside the box once it has entered the last slab, so the greatest entry
            // distance tells which face was hit.
            if (t1 > near)
            {
                near = t1;
                entryAxis = axis;
            }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        // Negative when the origin is inside or the box lies behind; a start on a face, heading
        // inward, gives 0 and counts.
        if (near < 0f) return false;
        var localNormal = Vector3.Zero;
        // The face looks against the ray: moving along +X, it enters through the -X face.
        localNormal[entryAxis] = -MathF.Sign(d[entryAxis]);
        distance = near;
        normal = box.Rotation.Rotate(localNormal);
        return true;
    }

    private static bool CastRound(in Shape round, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        if (!CastRoundDistance(round, origin, direction, out distance)) return false;
        var point = origin + direction * distance;
        normal = Vector3.Normalize(point - Geometry.ClosestOnSegment(round.A, round.B, point));
        return true;
    }

    private static bool CastRoundDistance(in Shape round, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var axis = round.B - round.A;
        var axisSquared = axis.LengthSquared();
        if (axisSquared < 1e-9f) return CastSphere(round.A, round.Radius, origin, direction, out distance);

        // Side of the cylinder first, then the end caps.
        var fromA = origin - round.A;
        var axisDotDir = Vector3.Dot(axis, direction);
        var axisDotFromA = Vector3.Dot(axis, fromA);
        // Near zero for a ray along the axis, which can enter only through the caps.
        var a = axisSquared - axisDotDir * axisDotDir;
        if (a > 1e-9f)
        {
            var b = axisSquared * Vector3.Dot(direction, fromA) - axisDotFromA * axisDotDir;
            var c = axisSquared * fromA.LengthSquared() - axisDotFromA * axisDotFromA - round.Radius * round.Radius * axisSquared;
            var h = b * b - a * c;
            // Missing the endless cylinder rules out the end balls too, as they lie inside it.
            if (h < 0f) return false;
            var t = (-b - MathF.Sqrt(h)) / a;
            // Runs from 0 at A to axisSquared at B. Outside that range the side has ended and the
            // caps decide.
            var along = axisDotFromA + t * axisDotDir;
            if (along > 0f && along < axisSquared)
            {
                distance = t;
                return t >= 0f;
            }
        }
        var hitA = CastSphere(round.A, round.Radius, origin, direction, out var toA);
        var hitB = CastSphere(round.B, round.Radius, origin, direction, out var toB);
        if (!hitA && !hitB) return false;
        distance = hitA && hitB ? MathF.Min(toA, toB) : hitA ? toA : toB;
        // Each ball test rejects only origins within its own ball, so a start in the middle of the
        // capsule would otherwise hit a cap from inside.
        return !IsInsideRound(round, origin);
    }

    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var offset = origin - center;
        var b = Vector3.Dot(offset, direction);
        var c = offset.LengthSquared() - radius * radius;
        var h = b * b - c;
        // A negative c means the origin is inside the ball. For radius 1 and a centre 5 straight
        // ahead, b = -5, c = 24, h = 1 and the distance is 4.
        if (h < 0f || c < 0f) return false;
        distance = -b - MathF.Sqrt(h);
        return distance >= 0f;
    }

    private static bool IsInsideRound(in Shape round, Vector3 point) =>
        Vector3.DistanceSquared(Geometry.ClosestOnSegment(round.A, round.B, point), point) < round.Radius * round.Radius;
}

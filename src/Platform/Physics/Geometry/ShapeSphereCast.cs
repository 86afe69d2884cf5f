using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Sweeps a ball along a ray against one shape. The ball advances in steps shorter than its diameter, so
/// nothing the ray's line crosses can slip between two steps, then the touching distance is narrowed down
/// by halving. A ball that already overlaps the shape where it starts does not hit it (as rays started
/// inside a shape do not).
/// </summary>
internal static class ShapeSphereCast
{
    private const int RefineSteps = 10;

    public static bool Cast(in Shape shape, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (Touches(shape, origin, radius)) return false;

        var step = MathF.Max(radius * 0.5f, 0.01f);
        var free = 0f;
        var blocked = -1f;
        for (var t = MathF.Min(step, maxDistance); ; t = MathF.Min(t + step, maxDistance))
        {
            if (Touches(shape, origin + direction * t, radius))
            {
                blocked = t;
                break;
            }
            free = t;
            if (t >= maxDistance) break;
        }
        if (blocked < 0f) return false;

        for (var i = 0; i < RefineSteps; i++)
        {
            var middle = (free + blocked) * 0.5f;
            if (Touches(shape, origin + direction * middle, radius)) blocked = middle;
            else free = middle;
        }
        distance = free;
        var centre = origin + direction * free;
        var away = centre - shape.ClosestPoint(centre);
        normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : -direction;
        return true;
    }

    private static bool Touches(in Shape shape, Vector3 centre, float radius) =>
        ShapeOverlaps.Overlaps(Shape.Round(centre, centre, radius), shape, 0f);
}

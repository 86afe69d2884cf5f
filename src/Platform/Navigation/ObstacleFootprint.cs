using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// The ground shadow of a box seen from above: its centre plus the three half-edges of the box flattened onto
/// the floor (X of the vector is world x, Y is world z). A tilted box still casts the right shape.
/// </summary>
internal readonly record struct ObstacleFootprint(Vector2 Center, Vector2 HalfX, Vector2 HalfY, Vector2 HalfZ)
{
    private const float Touching = 1e-4f;

    /// <summary>Half the footprint's extent along world x (X) and z (Y).</summary>
    public Vector2 HalfExtents => Vector2.Abs(HalfX) + Vector2.Abs(HalfY) + Vector2.Abs(HalfZ);

    /// <summary>Whether the footprint and an axis-aligned square cell overlap by more than a touch.</summary>
    public bool Overlaps(Vector2 cellCenter, float halfCell)
    {
        var offset = cellCenter - Center;
        var extents = HalfExtents;
        if (MathF.Abs(offset.X) >= extents.X + halfCell - Touching) return false;
        if (MathF.Abs(offset.Y) >= extents.Y + halfCell - Touching) return false;
        return !SeparatedAlongNormalOf(HalfX, offset, halfCell)
               && !SeparatedAlongNormalOf(HalfY, offset, halfCell)
               && !SeparatedAlongNormalOf(HalfZ, offset, halfCell);
    }

    private bool SeparatedAlongNormalOf(Vector2 edge, Vector2 offset, float halfCell)
    {
        var length = edge.Length();
        if (length < 1e-6f) return false;
        var normal = new Vector2(-edge.Y, edge.X) / length;
        var reach = Reach(HalfX, normal) + Reach(HalfY, normal) + Reach(HalfZ, normal) +
                    halfCell * (MathF.Abs(normal.X) + MathF.Abs(normal.Y));
        return MathF.Abs(Vector2.Dot(offset, normal)) >= reach - Touching;
    }

    private static float Reach(Vector2 halfEdge, Vector2 axis) => MathF.Abs(Vector2.Dot(halfEdge, axis));
}

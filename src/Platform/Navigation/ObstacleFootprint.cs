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

    /// <summary>
    /// Writes the corners of the footprint's outline in turning order (up to six: the box's shadow is the
    /// sum of its three flattened half-edges) and returns how many there are.
    /// </summary>
    public int Outline(Span<Vector2> corners)
    {
        Span<Vector2> edges = stackalloc Vector2[3];
        var count = 0;
        foreach (var edge in (ReadOnlySpan<Vector2>)[HalfX, HalfY, HalfZ])
        {
            if (edge.LengthSquared() < 1e-12f) continue;
            // Point every edge into the upper half-plane so that sorting by angle walks round the outline.
            edges[count++] = edge.Y < 0f || (edge.Y == 0f && edge.X < 0f) ? -edge : edge;
        }
        edges[..count].Sort((a, b) => MathF.Atan2(a.Y, a.X).CompareTo(MathF.Atan2(b.Y, b.X)));

        var corner = Center;
        for (var i = 0; i < count; i++) corner -= edges[i];
        corners[0] = corner;
        for (var i = 0; i < 2 * count - 1; i++)
        {
            corner += i < count ? 2f * edges[i] : -2f * edges[i - count];
            corners[i + 1] = corner;
        }
        return Math.Max(1, 2 * count);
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

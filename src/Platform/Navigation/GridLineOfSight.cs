using System.Numerics;

namespace Torvane.Platform;

/// <summary>Whether an agent can walk straight between two points: every cell the segment crosses is passable.</summary>
internal static class GridLineOfSight
{
    private const float SameCrossing = 1e-5f;

    public static bool IsClear(NavGrid grid, Vector3 from, Vector3 to, float radius)
    {
        var start = grid.ToGrid(from);
        var end = grid.ToGrid(to);
        var x = (int)MathF.Floor(start.X);
        var z = (int)MathF.Floor(start.Y);
        var endX = (int)MathF.Floor(end.X);
        var endZ = (int)MathF.Floor(end.Y);
        if (!grid.IsPassable(x, z, radius)) return false;

        var delta = end - start;
        var stepX = Math.Sign(delta.X);
        var stepZ = Math.Sign(delta.Y);
        // Parameter along the segment (0..1) at the next vertical and horizontal cell border.
        var tDeltaX = stepX == 0 ? float.PositiveInfinity : 1f / MathF.Abs(delta.X);
        var tDeltaZ = stepZ == 0 ? float.PositiveInfinity : 1f / MathF.Abs(delta.Y);
        var tMaxX = stepX > 0 ? (x + 1 - start.X) * tDeltaX : stepX < 0 ? (start.X - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - start.Y) * tDeltaZ : stepZ < 0 ? (start.Y - z) * tDeltaZ : float.PositiveInfinity;

        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while ((x != endX || z != endZ) && steps-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < SameCrossing)
            {
                // Through a cell corner: both side cells must be open, as for a diagonal grid step.
                if (!grid.IsPassable(x + stepX, z, radius) || !grid.IsPassable(x, z + stepZ, radius)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps--;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!grid.IsPassable(x, z, radius)) return false;
        }
        return true;
    }
}

using System.Numerics;

namespace Torvane.Platform;

/// <summary>Pulls a cell-by-cell route tight: keeps only the points where a straight walk would hit something.</summary>
internal static class PathSmoother
{
    /// <summary>Writes the tight route through <paramref name="points"/> into <paramref name="smooth"/>.</summary>
    public static void Smooth(NavGrid grid, List<Vector3> points, float radius, List<Vector3> smooth)
    {
        smooth.Clear();
        smooth.Add(points[0]);
        var anchor = points[0];
        for (var i = 2; i < points.Count; i++)
        {
            if (GridLineOfSight.IsClear(grid, anchor, points[i], radius)) continue;
            anchor = points[i - 1];
            smooth.Add(anchor);
        }
        smooth.Add(points[^1]);
    }
}

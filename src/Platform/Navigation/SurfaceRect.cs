using System.Numerics;

namespace Torvane.Platform;

/// <summary>A walkable floor rectangle seen from above (X of the vectors is world x, Y is world z).</summary>
internal readonly record struct SurfaceRect(Vector2 Min, Vector2 Max, float Height)
{
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}

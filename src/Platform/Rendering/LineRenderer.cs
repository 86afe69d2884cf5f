using System.Numerics;

namespace Torvane.Platform;

/// <summary>Draws a strip of straight segments through <see cref="Points"/> (beams, paths).</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; set; } = [];
    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;

    /// <summary>True: the points are world positions; false: they are relative to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Visible { get; set; } = true;

    /// <summary>The points in world space.</summary>
    public IEnumerable<Vector3> WorldPoints() =>
        UseWorldSpace ? Points : Points.Select(Transform.TransformPoint);
}

using System.Numerics;

namespace Torvane.Platform;

/// <summary>Draws a strip of straight segments through <see cref="Points"/> (beams, paths).</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; set; } = [];
    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;

    /// <summary>Width of a faint halo around the line, as a multiple of <see cref="Width"/>; 0 for none.</summary>
    public float Glow { get; set; }

    /// <summary>True: the points are world positions; false: they are relative to the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public bool Visible { get; set; } = true;

    /// <summary>Makes the line the one segment from <paramref name="start"/> to <paramref name="end"/>, keeping its point list.</summary>
    public void SetSegment(Vector3 start, Vector3 end)
    {
        Points.Clear();
        Points.Add(start);
        Points.Add(end);
    }

    /// <summary>Point <paramref name="index"/> of <see cref="Points"/> in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);

    protected internal override void OnEnable() => Engine.Current.Get<RendererSet>().Add(this);
    protected internal override void OnDisable() => Engine.Current.Get<RendererSet>().Remove(this);
}

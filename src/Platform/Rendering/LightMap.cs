using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Light baked once over a floor plan: a grid of cells across the plane y = 0, each holding how much of the sky
/// light reaches the floor there (1 open, 0 shut in), so corners and the ground under props read darker. The
/// window lays it over everything drawn near the floor while the map's object is active.
/// </summary>
public sealed class LightMap : Component
{
    /// <summary>The (x, z) corner of cell (0, 0).</summary>
    public Vector2 Origin { get; set; }

    public float CellSize { get; set; } = 0.25f;
    public int Width { get; set; }
    public int Depth { get; set; }

    /// <summary>Row after row along z, <see cref="Width"/> cells a row, 0 to 255.</summary>
    public byte[] Light { get; set; } = [];

    protected internal override void OnEnable() => Engine.Current.Get<RendererSet>().Add(this);
    protected internal override void OnDisable() => Engine.Current.Get<RendererSet>().Remove(this);
}

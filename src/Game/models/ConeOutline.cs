using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>
/// The edge line of a sight or light cone: its rim and four edges from the apex, in the colour of the cone's
/// fill but nearly opaque, so the cone reads on pale and on brick floors alike. It follows the fill: red when
/// the cone turns red, gone when the fill is hidden.
/// </summary>
public sealed class ConeOutline : Component
{
    /// <summary>How opaque the edge is, whatever the fill's own see-through colour.</summary>
    public const float EdgeAlpha = 0.85f;

    public MeshRenderer? Fill;
    public LineRenderer? Edge;

    protected override void LateUpdate()
    {
        if (Fill is null || Edge is null) return;
        Edge.Visible = Fill.Visible && Fill.IsActiveAndEnabled;
        Edge.Color = Fill.Color with { A = EdgeAlpha };
    }
}

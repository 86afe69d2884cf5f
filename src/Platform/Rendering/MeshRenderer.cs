using System.Numerics;

namespace Torvane.Platform;

/// <summary>Draws a coloured primitive solid centred on its object, in the object's local space.</summary>
/// <remarks>
/// <see cref="Size"/> is in local units before the object's scale: a box's width, height and depth; a sphere's
/// diameters; a cylinder's, capsule's or cone's diameter (X, Z) and full height (Y, the cone's tip pointing up);
/// a plane's width (X) and depth (Z), facing up.
/// </remarks>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Alpha below 1 draws the shape see-through.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The name of the surface pattern painted over <see cref="Color"/> (brick, tiles...), laid out in world
    /// space; empty for a plain colour. The window knows the patterns by name.
    /// </summary>
    public string Surface { get; set; } = "";

    public bool Visible { get; set; } = true;

    /// <summary>Gives off light of its own: drawn unlit and added to what lies behind it (flashes, sparks).</summary>
    public bool Glows { get; set; }

    public bool IsTranslucent => Color.A < 1f;

    protected internal override void OnEnable() => Engine.Current.Get<RendererSet>().Add(this);
    protected internal override void OnDisable() => Engine.Current.Get<RendererSet>().Remove(this);
}

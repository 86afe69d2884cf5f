using System.Numerics;

namespace Torvane.Platform;

/// <summary>Sunlight: parallel rays along the object's forward direction, a fill light against it and an even ambient light.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>A weaker light from the other side, low over the floor, so faces away from the sun keep their shape.</summary>
    public Color Fill { get; set; } = Color.Black;

    /// <summary>The direction the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.Current.Get<RendererSet>().Add(this);
    protected internal override void OnDisable() => Engine.Current.Get<RendererSet>().Remove(this);
}

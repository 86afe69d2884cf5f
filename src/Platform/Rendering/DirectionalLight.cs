using System.Numerics;

namespace Torvane.Platform;

/// <summary>Sunlight: parallel rays along the object's forward direction, plus an even ambient light.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>The direction the light travels.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.Current.Get<RendererSet>().Add(this);
    protected internal override void OnDisable() => Engine.Current.Get<RendererSet>().Remove(this);
}

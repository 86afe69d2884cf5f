namespace Torvane.Platform;

/// <summary>
/// A soft dark patch on the floor under its object, so that a figure or a moving prop stands on the ground
/// instead of floating over it. It fades as the object rises.
/// </summary>
public sealed class ContactShadow : Component
{
    /// <summary>Radius of the patch in metres, at the object's scale of one.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the floor the patch lies on.</summary>
    public float FloorHeight { get; set; }

    protected internal override void OnEnable() => Engine.Current.Get<RendererSet>().Add(this);
    protected internal override void OnDisable() => Engine.Current.Get<RendererSet>().Remove(this);
}

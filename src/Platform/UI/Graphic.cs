namespace Torvane.Platform;

/// <summary>Something the UI draws in its object's rectangle.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint and opacity; canvas groups above multiply the alpha further.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses and UI ray casts hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
}

namespace Torvane.Platform;

/// <summary>How an image shows only part of itself as its fill amount drops.</summary>
public enum ImageFillMethod
{
    /// <summary>Always drawn whole.</summary>
    None,
    /// <summary>Grows from the left (origin 0) or right (origin 1) edge.</summary>
    Horizontal,
    /// <summary>Grows from the bottom (origin 0) or top (origin 1) edge.</summary>
    Vertical,
    /// <summary>A pie slice growing from bottom (origin 0), right (1), top (2) or left (3).</summary>
    Radial360,
}

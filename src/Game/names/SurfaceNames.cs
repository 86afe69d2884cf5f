namespace Torvane.Game;

/// <summary>
/// The names of the surface patterns painted over the world's shapes. Themes, layouts and builders put them in
/// a mesh renderer's surface, and the window generates a pattern under each once at start.
/// </summary>
public static class SurfaceNames
{
    /// <summary>No pattern: the shape's plain colour.</summary>
    public const string Plain = "";
    /// <summary>Bricks in running bond with mortar joints, a metre of wall four courses high.</summary>
    public const string Brick = "brick";
    /// <summary>Poured concrete: mottled, with the seams of its shuttering boards.</summary>
    public const string Concrete = "concrete";
    /// <summary>Square tiles with grout lines, a few of them a shade off.</summary>
    public const string Tile = "tile";
    /// <summary>Painted steel plates: worn edges, rivets along the seams.</summary>
    public const string Metal = "metal";
    /// <summary>Planks with grain and dark gaps between them.</summary>
    public const string Wood = "wood";
    /// <summary>A diamond wire mesh over a dark ground.</summary>
    public const string Fence = "fence";

    /// <summary>Every pattern the world may name; what a layout or theme file names must be one of these.</summary>
    public static IReadOnlyList<string> All { get; } = [Brick, Concrete, Tile, Metal, Wood, Fence];
}

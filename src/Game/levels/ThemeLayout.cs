using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Levels;

/// <summary>
/// The look of a gameplay scene, read from content/themes/&lt;scene&gt;.json: sky, sun with its fill light, fog
/// over long rooms, and the colours and surface patterns of floors and walls that layouts may change.
/// </summary>
public sealed record ThemeLayout(
    string Scene,
    Color SkyColour,
    Color AmbientColour,
    Color LightColour,
    Vector3 LightDirection,
    Color FloorColour,
    Color WallColour,
    Color AccentColour,
    Color FillColour,
    float FogStart,
    float FogEnd,
    string FloorSurface,
    string WallSurface);

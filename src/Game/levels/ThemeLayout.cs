using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Levels;

/// <summary>The look of a gameplay scene, read from content/themes/&lt;scene&gt;.json. Scenes have no fog.</summary>
public sealed record ThemeLayout(
    string Scene,
    Color SkyColour,
    Color AmbientColour,
    Color LightColour,
    Vector3 LightDirection,
    Color FloorColour,
    Color WallColour,
    Color AccentColour);

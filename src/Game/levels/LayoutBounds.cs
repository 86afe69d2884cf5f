namespace Torvane.Game.Levels;

/// <summary>
/// The outer limits of a layout file (content/LAYOUTS.md, "Bounds"). They are far beyond any real level and
/// keep a broken or hostile file from building a level the size of a country or with a million props.
/// </summary>
public static class LayoutBounds
{
    /// <summary>Every number, unless its field states a narrower range: coordinates and sizes in metres, yaws in degrees.</summary>
    public const float MaxMagnitude = 1000f;

    /// <summary>Seconds on the level clock, which shows minutes and seconds up to 99:59.</summary>
    public const float MaxTimeLimit = 5999f;

    public const int MaxFloors = 500;
    public const int MaxWalls = 1000;
    public const int MaxCheckpoints = 30;
    public const int MaxPolice = 100;
    public const int MaxPathPoints = 100;
    public const int MaxDoors = 100;
    public const int MaxHelpVolumes = 30;

    /// <summary>Cameras, lasers and spinners together.</summary>
    public const int MaxDevices = 100;

    public const int MaxProps = 500;
}

namespace Torvane.Platform.Device;

/// <summary>Kind of machine the game runs on.</summary>
public enum DeviceType
{
    Desktop,
}

namespace Torvane.Platform.Storage;

/// <summary>The systems the game is built for; each keeps an application's data in a folder of its own.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}

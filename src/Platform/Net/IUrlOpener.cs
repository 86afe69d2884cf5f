namespace Torvane.Platform.Net;

/// <summary>Hands a checked web address to something that shows it to the player (the system browser).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="address"/>, an absolute http or https address; false when that failed.</summary>
    bool Open(Uri address);
}

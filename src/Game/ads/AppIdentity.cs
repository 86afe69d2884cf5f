namespace Torvane.Game;

/// <summary>Who the game is to the configuration host and the web pages.</summary>
public static class AppIdentity
{
    public const string PackageIdentifier = "com.kestrava.torvane";
}

using System.Reflection;

namespace Torvane.Desktop;

/// <summary>The version the build stamped on the game (set once, in Directory.Build.props).</summary>
internal static class GameVersion
{
    private static readonly string Stamped =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The release number, such as 1.0.0.</summary>
    public static string Number { get; } = Stamped.Split('+')[0];

    /// <summary>The number and, where the build knew it, the commit it was built from (1.0.0+1a2b3c...).</summary>
    public static string Full => Stamped;

    /// <summary>What the window title and --version show.</summary>
    public static string Title => $"Torvane {Number}";
}

using System.Numerics;

namespace Torvane.Game.Levels;

/// <summary>A trigger volume that opens a first-time help panel; its object name selects the panel.</summary>
public sealed record HelpVolume(string Name, Vector3 Position, Vector3 Size)
{
    public static readonly IReadOnlyList<string> Names = ["HelpForLock", "HelpForNumber", "LaserHelp"];
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The parts of one outfit of the prisoner.</summary>
public sealed class UpgradePlayer
{
    public GameObject[] CharacterObjects = [];
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The melee police that are enabled right now, kept as they are enabled and disabled, so that the prisoner's
/// aim, the fight camera and the police's own spreading never walk the scene to find them.
/// </summary>
public sealed class PoliceSet : EngineSystem
{
    private readonly List<AICharacterControl> _police = [];

    /// <summary>Walk it by index: a foreach over the interface makes garbage, and the camera walks it every frame.</summary>
    public IReadOnlyList<AICharacterControl> Police => _police;

    public static PoliceSet Current => Engine.Current.Get<PoliceSet>();

    internal void Add(AICharacterControl police) => _police.Add(police);
    internal void Remove(AICharacterControl police) => _police.Remove(police);
}

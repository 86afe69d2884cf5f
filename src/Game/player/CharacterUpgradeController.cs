using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Shows one outfit of the prisoner: every outfit part is hidden, then those of <see cref="CharacterID"/> shown.</summary>
public sealed class CharacterUpgradeController : Component
{
    public GameObject[] AllCharacterobjs = [];
    public UpgradePlayer[] MainPlayers = [];
    public int CharacterID;

    protected override void Awake()
    {
        foreach (var part in AllCharacterobjs) part.SetActive(false);
        foreach (var part in MainPlayers[CharacterID].CharacterObjects) part.SetActive(true);
    }
}

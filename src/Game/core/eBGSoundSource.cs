namespace Torvane.Game;

/// <summary>Background music selector.</summary>
public enum eBGSoundSource
{
    Menu = 0,
    GamePlay = 1,
    NOSound = 2,
}

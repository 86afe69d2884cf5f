/*
 * Selects the clip in SoundsHandler.OnPlayEffect; noSound matches no case there, so nothing plays.
 */
namespace Torvane.Game;

/// <summary>Effect sound selector.</summary>
public enum eEffectSoundSource
{
    noSound = 0,
    Button = 1,
    LevelFail = 2,
    LevelComplete = 3,
    Punch = 4,
    Death = 5,
    OpenLockStart = 6,
    OpenLockEnd = 7,
    ChangeTurn = 8,
    DailyBonus = 9,
}

namespace Torvane.Game;

/// <summary>The one global screen / game state. Every page change passes through <see cref="none"/>.</summary>
public enum e_GAME_STATE
{
    none = 0,
    Menu = 1,
    Settings = 2,
    LevelSelection = 5,
    WeaponSelection = 6,
    Loading = 7,
    InGame = 8,
    Pause = 9,
    LevelComplete = 10,
    LevelFail = 11,
    Camera_Initial = 12,
    Camera_End = 13,
    ReteriveLevel = 14,
    NumberGame = 15,
    LockGame = 16,
    Credits = 17,
    SkipLevel = 18,
    DailyBonus = 19,
    FirstTime = 20,
    Instructions = 21,
    Help = 22,
    FreeCash = 23,
    Rate = 24,
    Intro = 25,
}

namespace Torvane.Game;

/// <summary>What ended a level run: the clock, or what killed the prisoner.</summary>
public enum LevelFailCause
{
    Beaten,
    Laser,
    Gunman,
    OutOfTime,
}

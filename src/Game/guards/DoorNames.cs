namespace Torvane.Game;

/// <summary>Names by which the game's code recognises doors.</summary>
public static class DoorNames
{
    /// <summary>Part of the name of every door that police swing open by walking into it.</summary>
    public const string PoliceDoor = "door_entrance_R01";
}

using System.Numerics;

namespace Torvane.Game.Levels;

/// <summary>
/// One policeman of a layout. Wave 1 spawns at level start, wave n when checkpoint n − 1 is reached.
/// The path is the gunman's patrol loop, or the melee policeman's walking route.
/// </summary>
public sealed record PoliceSpawn(
    int Wave, PoliceKind Kind, int AiLevel, bool Weapon, Vector3 Position, float Yaw, IReadOnlyList<Vector3> Path)
{
    /// <summary>Gunmen cannot be beaten; only melee and head police count toward a checkpoint.</summary>
    public bool IsKillable => Kind != PoliceKind.Gunman;
}

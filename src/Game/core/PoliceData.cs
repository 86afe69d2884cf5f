/*
 * LevelData spawns an entry when its iPoliceCreateOrder equals the running wave number, which
 * EnableCheckPoint raises before each spawn.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>One police spawn of a layout.</summary>
public sealed class PoliceData
{
    public int iLevel = 1;
    public int iPoliceCreateOrder = 1;
    public bool isWeaponEnabled;
    public bool isHeadPolice;
    public bool isPatrollingPolice;
    public GameObject obj_CreatePos = null!;
    public List<Vector3> patrollingPos = [];
}

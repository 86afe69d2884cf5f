using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Levels;

/// <summary>One level layout as read from content/levels/levelNN.json (see content/LAYOUTS.md).</summary>
public sealed record LevelLayout(
    int Level,
    float TimeLimit,
    StartPoint Start,
    IReadOnlyList<FloorRect> Floors,
    IReadOnlyList<WallSegment> Walls,
    IReadOnlyList<CheckpointLayout> Checkpoints,
    IReadOnlyList<PoliceSpawn> Police,
    IReadOnlyList<DoorLayout> Doors,
    IReadOnlyList<HelpVolume> Help,
    IReadOnlyList<CameraLayout> Cameras,
    IReadOnlyList<LaserLayout> Lasers,
    IReadOnlyList<SpinnerLayout> Spinners,
    IReadOnlyList<PropLayout> Props,
    RoomLook? Look = null)
{
    public bool IsOnFloor(Vector3 position) => Floors.Any(floor => floor.Contains(position));
}

/// <summary>How a layout dresses its rooms over the theme: any of its floor and wall patterns and colours.</summary>
public sealed record RoomLook(string? FloorSurface, Color? FloorColour, string? WallSurface, Color? WallColour);

public sealed record StartPoint(Vector3 Position, float Yaw);

/// <summary>A walkable rectangle of floor, corners in plan coordinates.</summary>
public sealed record FloorRect(PlanPoint Min, PlanPoint Max)
{
    public bool Contains(Vector3 position) =>
        position.X >= Min.X && position.X <= Max.X && position.Z >= Min.Z && position.Z <= Max.Z;
}

/// <summary>A straight wall standing on the floor from one plan point to another; its own surface (a fence) or the room's.</summary>
public sealed record WallSegment(PlanPoint From, PlanPoint To, float Thickness, float Height, string? Surface = null)
{
    public const float DefaultThickness = 0.4f;
    public const float DefaultHeight = 3f;
}

namespace Torvane.Game.Levels;

/// <summary>A point of the floor plan: world x and z (the floor is at y = 0).</summary>
public readonly record struct PlanPoint(float X, float Z);

using System.Numerics;

namespace Torvane.Game.Levels;

/// <summary>A checkpoint trigger volume; the last checkpoint of a layout is the exit.</summary>
public sealed record CheckpointLayout(Vector3 Position, Vector3 Size, int PoliceToKill, CompanionLayout? Companion);

/// <summary>A fellow prisoner who runs to <see cref="RunTo"/> when the checkpoint is reached.</summary>
public sealed record CompanionLayout(Vector3 Position, Vector3 RunTo);

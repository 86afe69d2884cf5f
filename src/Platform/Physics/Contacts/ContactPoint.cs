using System.Numerics;

namespace Torvane.Platform;

/// <summary>A point where two colliders touch, with the normal pointing toward the receiving side.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

using System.Numerics;

namespace Torvane.Platform;

/// <summary>Where two shapes touch. <see cref="Normal"/> points from the second shape toward the first.</summary>
internal readonly record struct ShapeContact(Vector3 Point, Vector3 Normal, float Depth);

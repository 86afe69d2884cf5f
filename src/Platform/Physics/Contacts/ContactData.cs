using System.Numerics;

namespace Torvane.Platform;

/// <summary>Where a solid pair touched in a step, as seen by its first collider.</summary>
internal readonly record struct ContactData(Vector3 Point, Vector3 Normal, float Separation, Vector3 RelativeVelocity);

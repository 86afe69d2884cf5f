using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Spins its object about its own axes, always.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 rotationVector = Vector3.Zero;

    protected override void Update() => Transform.Rotate(rotationVector * Time.DeltaTime);
}

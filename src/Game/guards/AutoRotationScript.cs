using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Spins its object while enabled; a failed level switches it on and a revive switches it off.</summary>
public sealed class AutoRotationScript : Component
{
    public enum Space
    {
        Self,
        World,
    }

    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 rotationVal = Vector3.Zero;
    public Space rotationSpace = Space.Self;
    public Vector3 initialRotation;

    protected override void Update()
    {
        var step = Mathx.Euler(rotationVal * Time.DeltaTime);
        if (rotationSpace == Space.Self) Transform.LocalRotation *= step;
        else Transform.Rotation = step * Transform.Rotation;
    }
}

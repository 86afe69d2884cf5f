using System.Numerics;

namespace Torvane.Game.Levels;

static class LayoutMath
{
    /// <summary>The horizontal direction an object with this yaw faces (yaw 0 = +Z, 90 = +X).</summary>
    public static Vector3 Forward(float yawDegrees)
    {
        var radians = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians));
    }

    /// <summary>The yaw folded into [0, 360).</summary>
    public static float NormalisedYaw(float yawDegrees) => ((yawDegrees % 360f) + 360f) % 360f;
}

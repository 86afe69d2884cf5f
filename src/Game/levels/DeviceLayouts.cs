using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Levels;

/// <summary>A sweeping security camera with a light cone of the given length and full opening angle.</summary>
public sealed record CameraLayout(Vector3 Position, float Yaw, float ConeLength, float ConeAngle);

/// <summary>
/// A laser. The beam shoots along the yaw direction. A moving laser's carrier faces +Z and shuttles along
/// world z between −35 and 0, so its beam must cross that axis (yaw 90 or 270). Blinking lasers use the
/// on and off times; the others leave them 0.
/// </summary>
public sealed record LaserLayout(LaserKind Kind, Vector3 Position, float Yaw, float OnTime, float OffTime)
{
    public const float MovingMinZ = -35f;
    public const float MovingMaxZ = 0f;
}

/// <summary>A prop that spins constantly by <see cref="Rotation"/> degrees per second about its own axes.</summary>
public sealed record SpinnerLayout(Vector3 Position, Vector3 Size, Vector3 Rotation);

/// <summary>A decorative solid: crates, bunks, pipes, lamps.</summary>
/// <summary>A decorative solid; without a surface of its own a box is wood and a round prop painted metal.</summary>
public sealed record PropLayout(PropShape Shape, Vector3 Position, Vector3 Size, float Yaw, Color Colour, string? Surface = null);

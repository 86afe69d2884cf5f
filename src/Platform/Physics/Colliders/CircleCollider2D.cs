using System.Numerics;

namespace Torvane.Platform;

/// <summary>A disc of <see cref="Radius"/> around the offset, scaled by the larger scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    private protected override Shape2D BuildShape(Vector2 center, Vector2 axis, Vector2 scale) =>
        Shape2D.Circle(center, Radius * MathF.Max(scale.X, scale.Y));
}

using System.Numerics;

namespace Torvane.Platform;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override Shape2D BuildShape(Vector2 center, Vector2 axis, Vector2 scale) =>
        Shape2D.Box(center, axis, Vector2.Abs(Size * scale) * 0.5f);
}

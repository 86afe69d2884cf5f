using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A box that navigation agents walk around while it is enabled on an active object: walls, crates, closed
/// doors. <see cref="Center"/> and <see cref="Size"/> are in the object's own space, so the box follows the
/// object's position, rotation and scale. A door disables its obstacle when it opens.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Center = Vector3.Zero;
    public Vector3 Size = Vector3.One;

    internal ObstacleFootprint Footprint
    {
        get
        {
            var center = Transform.TransformPoint(Center);
            var rotation = Transform.Rotation;
            var half = Size * Transform.LossyScale / 2f;
            return new ObstacleFootprint(
                Flat(center),
                Flat(rotation.Rotate(new Vector3(half.X, 0f, 0f))),
                Flat(rotation.Rotate(new Vector3(0f, half.Y, 0f))),
                Flat(rotation.Rotate(new Vector3(0f, 0f, half.Z))));
        }
    }

    protected internal override void OnEnable() => Engine.Current.Get<NavigationWorld>().Add(this);

    protected internal override void OnDisable() => Engine.Current.Get<NavigationWorld>().Remove(this);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

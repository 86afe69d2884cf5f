using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A walkable floor rectangle for navigation agents, centred on its object at the object's height. It stays
/// level and aligned with the world axes whatever the object's rotation.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>Extent in world units: X along world x, Y along world z.</summary>
    public Vector2 Size = new(10f, 10f);

    internal SurfaceRect Rect
    {
        get
        {
            var position = Transform.Position;
            var center = new Vector2(position.X, position.Z);
            var half = Vector2.Abs(Size) / 2f;
            return new SurfaceRect(center - half, center + half, position.Y);
        }
    }

    protected internal override void OnEnable() => Engine.Current.Get<NavigationWorld>().Add(this);

    protected internal override void OnDisable() => Engine.Current.Get<NavigationWorld>().Remove(this);
}

using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// A point at one of the screen's corners or edges that holds a group of widgets and scales them, positions
/// and all, by the player's interface scale, so they grow away from the screen's edge and keep their spacing.
/// </summary>
public sealed class UiScaleGroup : Component
{
    /// <summary>A zero-size group at <paramref name="anchor"/> of <paramref name="canvas"/>; children anchor to it as they would to the canvas.</summary>
    public static Transform At(string name, Transform canvas, Vector2 anchor)
    {
        var group = new GameObject(name, canvas);
        group.AddComponent<RectTransform>(r =>
        {
            r.SetAnchor(anchor);
            r.Pivot = anchor;
            r.SizeDelta = Vector2.Zero;
        });
        group.AddComponent<UiScaleGroup>();
        return group.Transform;
    }

    protected override void LateUpdate()
    {
        var scale = Display.UiScale;
        if (Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}

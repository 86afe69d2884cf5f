using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A perspective view of the world from its object, looking along the object's forward direction.
/// </summary>
/// <remarks>
/// Screen points are in pixels with the origin at the top-left corner and Y growing downwards, as the window
/// reports the mouse.
/// </remarks>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    public const int LayerCount = 32;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    /// <summary>The sky: what is seen where nothing is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <summary>Distance at which shapes start to fade into <see cref="ClearColor"/>.</summary>
    public float FogStart { get; set; }

    /// <summary>Distance at which shapes have faded into <see cref="ClearColor"/>; 0 for no fog.</summary>
    public float FogEnd { get; set; }

    /// <summary>Per layer, the distance beyond which objects of that layer are not drawn; 0 means the far plane.</summary>
    public float[] LayerCullDistances { get; set; } = new float[LayerCount];

    /// <summary>The first active, enabled camera whose object is tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            if (!Engine.HasCurrent) return null;
            var cameras = Engine.Current.Get<CameraSet>().Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return null;
        }
    }

    protected internal override void OnEnable() => Engine.Current.Get<CameraSet>().Add(this);
    protected internal override void OnDisable() => Engine.Current.Get<CameraSet>().Remove(this);

    /// <summary>How far objects of <paramref name="layer"/> are drawn.</summary>
    public float DrawDistance(int layer)
    {
        var distance = layer is >= 0 and < LayerCount && layer < LayerCullDistances.Length ? LayerCullDistances[layer] : 0f;
        return distance > 0f ? MathF.Min(distance, Far) : Far;
    }

    /// <summary>
    /// The screen position of a world point; Z is its distance in front of the camera (negative when behind).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Quaternion.Inverse(Transform.Rotation).Rotate(world - Transform.Position);
        var halfHeight = MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2f);
        var halfWidth = halfHeight * screenSize.X / screenSize.Y;
        var depth = local.Z;
        var x = local.X / (depth * halfWidth);
        var y = local.Y / (depth * halfHeight);
        return new Vector3((x + 1f) / 2f * screenSize.X, (1f - y) / 2f * screenSize.Y, depth);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var halfHeight = MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2f);
        var halfWidth = halfHeight * screenSize.X / screenSize.Y;
        var x = (screenPoint.X / screenSize.X * 2f - 1f) * halfWidth;
        var y = (1f - screenPoint.Y / screenSize.Y * 2f) * halfHeight;
        var direction = Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1f)));
        return new Ray(Transform.Position, direction);
    }
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Gives the camera per-layer draw distances, so small level details stop being drawn far away.</summary>
public sealed class CameraRenderingScript : Component
{
    private static readonly (int Layer, float Distance)[] CulledLayers =
        [(25, 10f), (26, 15f), (27, 20f), (28, 30f), (29, 50f), (30, 75f), (31, 100f)];

    protected override void Start()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        // 0 draws a layer up to the camera's far plane.
        var distances = new float[Camera.LayerCount];
        foreach (var (layer, distance) in CulledLayers) distances[layer] = distance;
        camera.LayerCullDistances = distances;
    }
}

namespace Torvane.Platform;

/// <summary>The enabled cameras on active objects, in the order they were enabled.</summary>
/// <remarks>Kept so that finding the main camera, which components do every frame, needs no scene walk.</remarks>
public sealed class CameraSet : EngineSystem
{
    private readonly List<Camera> _cameras = [];

    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void Add(Camera camera) => _cameras.Add(camera);
    internal void Remove(Camera camera) => _cameras.Remove(camera);
}

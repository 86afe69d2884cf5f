using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>The start of a scene that is only a screen of interface: a camera that clears to one colour and a canvas.</summary>
internal static class FlatScreen
{
    public static readonly Color Night = Color.FromBytes(14, 17, 24);

    public static void Camera(Color clear)
    {
        var camera = new GameObject("Main Camera") { Tag = Platform.Camera.MainCameraTag };
        camera.AddComponent<Platform.Camera>(c => c.ClearColor = clear);
    }

    /// <summary>The camera and a 1280 x 720 reference canvas kept whole on any window shape; returns the canvas object.</summary>
    public static GameObject Canvas(string name, Color clear)
    {
        Camera(clear);
        var root = new GameObject(name);
        root.AddComponent<Platform.Canvas>();
        root.AddComponent<RectTransform>();
        root.AddComponent<ExpandingCanvas>();
        return root;
    }
}

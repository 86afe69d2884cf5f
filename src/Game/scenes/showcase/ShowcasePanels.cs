using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>One canvas holding a single interface panel from its builder, with a camera to clear the screen.</summary>
public static class ShowcasePanels
{
    public static readonly Color Backdrop = Color.FromBytes(30, 34, 42);

    /// <returns>The panel, as its builder left it (door puzzles start hidden).</returns>
    public static GameObject Build(Func<Transform, GameObject> build)
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.ClearColor = Backdrop);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        return build(canvas.Transform);
    }
}

using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the start-up scene (build index 0): the objects that live for the whole run (sound, device report)
/// and the component that picks the first scene.
/// </summary>
public static class StartupScene
{
    public const string Name = "StartupScene";
    public const int BuildIndex = 0;

    public static void Build(int? startLevel)
    {
        FlatScreen.Camera(FlatScreen.Night);
        SoundObject.EnsureExists();
        new GameObject("SystemProperties").AddComponent<SystemProperties>();
        new GameObject("GameStartup").AddComponent<GameStartup>(s => s.iStartLevel = startLevel ?? 0);
    }
}

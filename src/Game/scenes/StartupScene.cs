using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the start-up scene (build index 0): the objects that live for the whole run (sound, device report,
/// the ads and configuration layer) and the component that picks the first scene.
/// </summary>
public static class StartupScene
{
    public const string Name = SceneNames.Startup;
    public const int BuildIndex = 0;

    public static void Build(int? startLevel, AdsSettings? ads = null, string? startScene = null)
    {
        FlatScreen.Camera(FlatScreen.Night);
        SoundObject.EnsureExists();
        FocusKeys.EnsureExists();
        new GameObject("SystemProperties").AddComponent<SystemProperties>();
        if (ads is not null && AdManager.instance is null) AdsObjectBuilder.Build(ads);
        new GameObject("GameStartup").AddComponent<GameStartup>(s =>
        {
            s.iStartLevel = startLevel ?? 0;
            s.sStartScene = startScene ?? "";
        });
    }
}

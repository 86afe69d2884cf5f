using Torvane.Platform;
using Torvane.Game.Levels;
using Torvane.Game.Scenes.Showcase;

namespace Torvane.Game.Scenes;

/// <summary>
/// Every scene of the game under its name and build index: the start-up scene first, the menu second, then
/// the loading screen, the two gameplay scenes and the story. The window and the tests start a run with
/// <see cref="Launch"/>.
/// </summary>
public static class GameScenes
{
    /// <param name="startLevel">Opens this level straight from the start-up scene (the window's --level shortcut).</param>
    /// <param name="layouts">Layout number to layout; the shipped layout files unless a test brings its own.</param>
    /// <param name="themes">Scene name to theme; the shipped theme files unless given.</param>
    /// <param name="ads">How the ads and configuration layer is set up; without it the run has no ads and opens the menu at once.</param>
    /// <param name="startScene">Opens this scene straight from the start-up scene, to look at it (the window's --scene).</param>
    public static void Register(SceneManager scenes, int? startLevel = null, Func<int, LevelLayout>? layouts = null,
        Func<string, ThemeLayout>? themes = null, AdsSettings? ads = null, string? startScene = null)
    {
        scenes.Register(StartupScene.Name, _ => StartupScene.Build(startLevel, ads, startScene));
        scenes.Register(MenuScene.Name, _ => MenuScene.Build());
        scenes.Register(LoadingScene.Name, _ => LoadingScene.Build());
        GameplayScene.Register(scenes, layouts, themes);
        scenes.Register(StoryScene.Name, _ => StoryScene.Build());
    }

    /// <summary>The names of the scenes in the order they are registered (their build indices).</summary>
    public static IReadOnlyList<string> Names { get; } =
        [StartupScene.Name, MenuScene.Name, LoadingScene.Name, .. GameplayScene.SceneNames, StoryScene.Name];

    /// <summary>
    /// Starts a run as the window does: every scene registered, built from <paramref name="content"/> (read
    /// up front, so a bad file stops the game before it starts) or else from the shipped files at each build,
    /// and the start-up scene opened. <paramref name="startScene"/> names a scene to open at once instead: a
    /// game scene (through the start-up scene, as in a run) or one of the small scenes that show one part alone.
    /// </summary>
    public static void Launch(SceneManager scenes, GameContent? content = null, int? startLevel = null, AdsSettings? ads = null,
        string? startScene = null)
    {
        GameSettings.Apply();
        var smallScene = startScene is not null && ShowcaseScenes.Names.Contains(startScene);
        Register(scenes, startLevel, content is null ? null : content.Layout, content is null ? null : content.Theme, ads,
            smallScene ? null : startScene);
        if (!smallScene)
        {
            Start(scenes);
            return;
        }
        ShowcaseScenes.Register(scenes);
        scenes.LoadScene(startScene!);
    }

    /// <summary>Opens the start-up scene, which goes on to the story, the menu or the chosen level.</summary>
    public static void Start(SceneManager scenes) => scenes.LoadScene(StartupScene.BuildIndex);
}

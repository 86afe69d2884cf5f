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
    public static void Register(SceneManager scenes, int? startLevel = null, Func<int, LevelLayout>? layouts = null,
        Func<string, ThemeLayout>? themes = null, AdsSettings? ads = null)
    {
        scenes.Register(StartupScene.Name, _ => StartupScene.Build(startLevel, ads));
        scenes.Register(MenuScene.Name, _ => MenuScene.Build());
        scenes.Register(LoadingScene.Name, _ => LoadingScene.Build());
        GameplayScene.Register(scenes, layouts, themes);
        scenes.Register(StoryScene.Name, _ => StoryScene.Build());
    }

    /// <summary>
    /// Starts a run as the window does: every scene registered, built from <paramref name="content"/> (read
    /// up front, so a bad file stops the game before it starts) or else from the shipped files at each build,
    /// and the start-up scene opened.
    /// </summary>
    public static void Launch(SceneManager scenes, GameContent? content = null, int? startLevel = null, AdsSettings? ads = null)
    {
        Register(scenes, startLevel, content is null ? null : content.Layout, content is null ? null : content.Theme, ads);
        Start(scenes);
    }

    /// <summary>
    /// Like <see cref="Launch"/>, but opens the named scene at once: one of the game's, or one of the small
    /// scenes that show a single part alone. Throws <see cref="ArgumentException"/> for an unknown name.
    /// </summary>
    public static void LaunchScene(SceneManager scenes, string name, GameContent? content = null, AdsSettings? ads = null)
    {
        RegisterAll(scenes, content, ads);
        if (!scenes.IsRegistered(name))
            throw new ArgumentException($"There is no scene \"{name}\"; --scene list prints the names.", nameof(name));
        scenes.LoadScene(name);
    }

    /// <summary>Every scene name, the game's first, then the small scenes with what each shows.</summary>
    public static IEnumerable<(string Name, string About)> AllNames()
    {
        var scenes = new Engine().Scenes;
        RegisterAll(scenes, null, null);
        var showcase = ShowcaseScenes.All.ToDictionary(e => e.Name, e => e.About);
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            var name = scenes.NameOf(i);
            yield return (name, showcase.GetValueOrDefault(name, "a scene of the game"));
        }
    }

    private static void RegisterAll(SceneManager scenes, GameContent? content, AdsSettings? ads)
    {
        Register(scenes, null, content is null ? null : content.Layout, content is null ? null : content.Theme, ads);
        ShowcaseScenes.Register(scenes);
    }

    /// <summary>Opens the start-up scene, which goes on to the story, the menu or the chosen level.</summary>
    public static void Start(SceneManager scenes) => scenes.LoadScene(StartupScene.BuildIndex);
}

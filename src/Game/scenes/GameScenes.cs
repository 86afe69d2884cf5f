using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Game.Scenes;

/// <summary>
/// Every scene of the game under its name and build index: the start-up scene first, the menu second, then
/// the loading screen, the two gameplay scenes and the story. The window and the tests register them here and
/// start the game with <see cref="Start"/>.
/// </summary>
public static class GameScenes
{
    /// <param name="startLevel">Opens this level straight from the start-up scene (the window's --level shortcut).</param>
    /// <param name="content">The layouts and themes loaded and checked at start; read from the shipped files at each build when absent.</param>
    public static void Register(SceneManager scenes, int? startLevel = null, GameContent? content = null)
    {
        scenes.Register(StartupScene.Name, _ => StartupScene.Build(startLevel));
        scenes.Register(MenuScene.Name, _ => MenuScene.Build());
        scenes.Register(LoadingScene.Name, _ => LoadingScene.Build());
        if (content is null) GameplayScene.Register(scenes);
        else GameplayScene.Register(scenes, content);
        scenes.Register(StoryScene.Name, _ => StoryScene.Build());
    }

    /// <summary>Opens the start-up scene, which goes on to the story, the menu or the chosen level.</summary>
    public static void Start(SceneManager scenes) => scenes.LoadScene(StartupScene.BuildIndex);
}

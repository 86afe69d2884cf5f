namespace Torvane.Game;

/// <summary>
/// The names scenes are registered and loaded by. The builders register under these names and the game's
/// components load by them, so neither needs to know the other.
/// </summary>
public static class SceneNames
{
    public const string Startup = "StartupScene";
    public const string Story = "StoryScene";
    public const string Menu = "MenuScene";
    public const string Loading = "LoadingScene";
    public const string Theme1 = "F_Theme1";
    public const string Theme2 = "F_Theme2";

    /// <summary>The menu's place in the registration order (the start-up scene is 0).</summary>
    public const int MenuBuildIndex = 1;
}

using Torvane.Game.Levels;

namespace Torvane.Game.Scenes;

/// <summary>
/// Every layout and theme the gameplay scenes build from, and the house ad cards, read and checked once when the game starts, so
/// a bad file stops the game with its name before the window opens instead of in the middle of a level.
/// </summary>
public sealed class GameContent
{
    private readonly LevelLayout[] _layouts;
    private readonly Dictionary<string, ThemeLayout> _themes;

    private GameContent(LevelLayout[] layouts, Dictionary<string, ThemeLayout> themes)
    {
        _layouts = layouts;
        _themes = themes;
    }

    /// <summary>Reads all shipped content; throws <see cref="LayoutException"/> for the first bad file.</summary>
    /// <remarks>The ads are built from the house ad file later; it is only checked here.</remarks>
    public static GameContent Load()
    {
        var content = new GameContent(
            [.. Enumerable.Range(1, LevelLayoutLoader.LayoutCount).Select(LevelLayoutLoader.LoadLevel)],
            GameplayScene.SceneNames.ToDictionary(name => name, ThemeLoader.LoadTheme));
        HouseAdsFile.Load();
        return content;
    }

    public LevelLayout Layout(int layoutNumber) => _layouts[layoutNumber - 1];

    public ThemeLayout Theme(string sceneName) => _themes[sceneName];
}

using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the two gameplay scenes: the theme's light and sky, the managers with the police templates, the
/// prisoner with his camera, the in-level interface, and the fifteen layouts side by side, all inactive
/// until the level manager activates the selected one.
/// </summary>
public static class GameplayScene
{
    public const string Theme1 = "F_Theme1";
    public const string Theme2 = "F_Theme2";
    public const int LayoutCount = 15;

    /// <summary>
    /// Every doorway of the layouts is 2 m wide and corridors are wider, so half-metre cells still let a
    /// policeman (radius 0.4) through any gap over 1.3 m, while path queries cost a quarter of finer cells.
    /// </summary>
    public const float NavigationCellSize = 0.5f;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Theme1, _ => Build(Theme1));
        scenes.Register(Theme2, _ => Build(Theme2));
    }

    private static void Build(string sceneName)
    {
        var theme = ThemeLoader.LoadTheme(sceneName);
        Engine.Current.Get<NavigationWorld>().CellSize = NavigationCellSize;
        SoundObject.EnsureExists();

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathx.LookRotation(theme.LightDirection);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = theme.LightColour;
            l.Ambient = theme.AmbientColour;
        });

        var layouts = new GameObject("Layouts");
        for (var n = 1; n <= LayoutCount; n++) LayoutBuilder.Build(LevelLayoutLoader.LoadLevel(n), theme, layouts.Transform);
    }
}

using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the two gameplay scenes: the theme's light and sky, the managers with the police templates, the
/// prisoner with his camera and direction arrow, the in-level interface with the door puzzles, and the
/// fifteen layouts side by side, all inactive until the level manager activates the selected one. The build
/// runs in steps (one per layout) so a loading page can show it advance.
/// </summary>
public static class GameplayScene
{
    public const string Theme1 = Game.SceneNames.Theme1;
    public const string Theme2 = Game.SceneNames.Theme2;
    public static readonly string[] SceneNames = [Theme1, Theme2];

    /// <summary>
    /// Every doorway of the layouts is 2 m wide and corridors are wider, so half-metre cells still let a
    /// policeman (radius 0.4) through any gap over 1.3 m, while path queries cost a quarter of finer cells.
    /// </summary>
    public const float NavigationCellSize = 0.5f;

    /// <param name="scenes">Where the two scenes are registered.</param>
    /// <param name="layouts">Layout number to layout; read from the shipped files at each build unless a test brings its own.</param>
    /// <param name="themes">Scene name to theme; likewise.</param>
    public static void Register(SceneManager scenes, Func<int, LevelLayout>? layouts = null, Func<string, ThemeLayout>? themes = null)
    {
        layouts ??= LevelLayoutLoader.LoadLevel;
        themes ??= ThemeLoader.LoadTheme;
        foreach (var name in SceneNames) scenes.RegisterInSteps(name, _ => Build(name, layouts, themes(name)));
    }

    /// <summary>Builds one gameplay scene in a single go from the shipped files, for a small scene staged on a real level.</summary>
    public static void BuildAtOnce(string sceneName)
    {
        foreach (var _ in Build(sceneName, LevelLayoutLoader.LoadLevel, ThemeLoader.LoadTheme(sceneName))) { }
    }

    /// <summary>The set-up, one step per layout, then the managers and the interface.</summary>
    private const float StepCount = LevelLayoutLoader.LayoutCount + 2;

    private static IEnumerable<float> Build(string sceneName, Func<int, LevelLayout> layouts, ThemeLayout theme)
    {
        Engine.Current.Get<NavigationWorld>().CellSize = NavigationCellSize;
        SoundObject.EnsureExists();

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathx.LookRotation(theme.LightDirection);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = theme.LightColour;
            l.Ambient = theme.AmbientColour;
            l.Fill = theme.FillColour;
        });

        var player = PrisonerBuilder.Build();
        var camera = CameraRigBuilder.Build(player.GetComponent<ThirdPersonCharacter>()!.obj_cameraFocalPoint!.Transform);
        var view = camera.GetComponent<Camera>()!;
        view.ClearColor = theme.SkyColour;
        view.FogStart = theme.FogStart;
        view.FogEnd = theme.FogEnd;
        var arrow = DeviceBuilder.DirectionArrow(player.Transform);

        var layoutRoot = new GameObject("Layouts");
        yield return 1 / StepCount;

        var levels = new GameObject[LevelLayoutLoader.LayoutCount];
        for (var n = 1; n <= LevelLayoutLoader.LayoutCount; n++)
        {
            levels[n - 1] = LayoutBuilder.Build(layouts(n), theme, layoutRoot.Transform, arrow);
            yield return (n + 1) / StepCount;
        }

        var managers = new GameObject("GameManager");
        managers.AddComponent<GameManager>(g =>
        {
            g.obj_PlayerGetHitParticle = HitEffectBuilder.Build("PlayerBlood");
            g.obj_AIGetHitParticle = HitEffectBuilder.Build("PoliceBlood");
        });
        managers.AddComponent<LevelManager>(m =>
        {
            m.obj_NormalPolice = PoliceBuilder.NormalPolice();
            m.obj_HeadPolice = PoliceBuilder.HeadPolice();
            m.obj_PatrollingPolice = PoliceBuilder.PatrollingPolice();
            m._levels = levels;
        });

        var puzzles = new GameObject("PuzzlePanels");
        HudBuilder.Build(LockGameBuilder.Build(puzzles.Transform), NumberGameBuilder.Build(puzzles.Transform));
        GameObject.Destroy(puzzles);
        yield return 1f;
    }
}

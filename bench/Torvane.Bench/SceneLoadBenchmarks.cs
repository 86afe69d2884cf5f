using BenchmarkDotNet.Attributes;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Bench;

/// <summary>
/// Loading level 1 the way the loading screen does, in the background: the gameplay scene is built one step a
/// frame, so the window stays responsive as long as the longest step is short. The whole load is measured;
/// divided by its frames (reported by <see cref="FramesPerLoad"/>) it gives the cost of an average step.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmarks
{
    private Engine _engine = null!;
    private GameContent _content = null!;

    /// <summary>Frames the last load took, from the request to the level standing in place of the old scene.</summary>
    public static int FramesPerLoad { get; private set; }

    /// <summary>The window reads and checks the layouts once at start; so does the benchmark.</summary>
    [GlobalSetup]
    public void LoadContent() => _content = GameContent.Load();

    [IterationSetup]
    public void Setup()
    {
        _engine = new Engine();
        StaticVariables.iSelectedLevel = 1;
        GameScenes.Register(_engine.Scenes, layouts: _content.Layout, themes: _content.Theme);
        _engine.Scenes.LoadScene(LoadingScene.Name);
    }

    [Benchmark]
    public int LoadLevelInTheBackground()
    {
        var load = _engine.Scenes.LoadSceneAsync(GameplayScene.Theme1);
        var frames = 0;
        for (; !load.IsDone; frames++) _engine.Tick(1 / 60f);
        return FramesPerLoad = frames;
    }
}

/*
 * Times a frame of a real level at its most crowded. Setup loads the scene, ticks once before
 * reading the UI and level singletons, closes the help panels, and then forces out the police
 * waves.
 */
using BenchmarkDotNet.Attributes;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Bench;

/// <summary>One headless frame of level 1 as the game builds it, with every police wave of the level spawned.</summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        StaticVariables.iSelectedLevel = 1;
        GameplayScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(GameplayScene.Theme1);
        _engine.Tick(1 / 60f);
        StaticVariables._iHelpDone = 1;
        UIManager.Instance!.HelpDone();
        UIManager.Instance.CloseTuto1();
        UIManager.Instance.CloseTuto2();

        var level = LevelManager.instance!.scr_LvlData!;
        var lastWave = level.listOfPolice.Max(p => p.iPoliceCreateOrder);
        // Starts after the current wave: from point 0 with a highest order of 3, it spawns waves
        // 1, 2 and 3.
        for (var wave = level.PoliceCreatePoint + 1; wave <= lastWave; wave++)
        {
            level.PoliceCreatePoint = wave;
            level.setPoliceBasedOnPos();
        }
        _engine.RunFor(1f);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1 / 60f);
}

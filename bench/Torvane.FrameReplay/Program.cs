using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Torvane.Desktop;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.FrameReplay;

/// <summary>
/// Records one frame of a level in the game's window and draws it over and over two ways, in turns, in the same
/// window: as the game draws it, and as a plain replay with one Raylib call per primitive. Prints the median
/// time of each way and their ratio.
/// </summary>
/// <remarks>Usage: Torvane.FrameReplay [level] [rounds] [frames per round]; run it under xvfb-run for software GL.</remarks>
internal static class Program
{
    private static int Main(string[] args)
    {
        var level = Argument(args, 0, 12);
        var rounds = Argument(args, 1, 10);
        var framesPerRound = Argument(args, 2, 60);

        var folder = Directory.CreateTempSubdirectory("torvane-replay-");
        try
        {
            using var store = Startup.OpenSavedProgress(folder.FullName);
            GameWindow.Open(msaa: null);
            Raylib.SetTargetFPS(0);
            var font = SystemFont.Load();
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var engine = StartLevel(level, screen);

            using var game = new SceneRenderer();
            using var plain = new PlainReplay(engine, screen);
            var gameTimes = new List<double>();
            var plainTimes = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                for (var frame = 0; frame < framesPerRound; frame++)
                    gameTimes.Add(TimeFrame(plain.ClearColor, () =>
                    {
                        if (!UiRenderer.Layout(engine, screen)) game.Draw(screen);
                        UiRenderer.Draw(font);
                    }));
                for (var frame = 0; frame < framesPerRound; frame++)
                    plainTimes.Add(TimeFrame(plain.ClearColor, () =>
                    {
                        plain.DrawScene();
                        UiRenderer.Layout(engine, screen);
                        UiRenderer.DrawEverything(font);
                    }));
            }

            var (gameMedian, plainMedian) = (Median(gameTimes), Median(plainTimes));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level}, {plain.PrimitiveCount} primitives, {engine.Get<UISystem>().DrawOrder().Count} UI objects, {rounds}x{framesPerRound} frames each way at {screen.X}x{screen.Y}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game renderer {gameMedian:F2} ms, plain replay {plainMedian:F2} ms (medians): ratio {gameMedian / plainMedian:F2}"));
            Raylib.CloseWindow();
            return 0;
        }
        finally
        {
            SavedValues.Detach();
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The level as the game starts it, past its opening second, with the first-play help already seen.</summary>
    private static Engine StartLevel(int level, Vector2 screen)
    {
        var engine = new Engine();
        StaticVariables._iHelpDone = 1;
        StaticVariables.iSelectedLevel = level;
        GameplayScene.Register(engine.Scenes);
        StaticVariables.SetSceneForSelectedLevel();
        engine.Scenes.LoadScene(StaticVariables.sSceneToBeLoaded);
        engine.Get<UISystem>().ScreenSize = screen;
        engine.RunFor(2f);
        return engine;
    }

    private static double TimeFrame(Raylib_cs.Color clear, Action draw)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        draw();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double Median(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;
}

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
/// time of each way and their ratio, then what each part of the world's look costs: the game's frame with that
/// part switched off, drawn in the same turns.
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
            using var store = SavedProgressStore.Open(folder.FullName);
            // The window hands its clipboard to the run's engine, so the run starts first.
            var engine = NewRun.Start();
            GameWindow.Open(msaa: null);
            Raylib.SetTargetFPS(0);
            var font = SystemFont.Load();
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            StartLevel(engine, level, screen);

            using var game = new SceneRenderer();
            using var plain = new PlainReplay(engine, screen);
            var gameWay = new Way(() =>
            {
                if (!UiRenderer.Layout(engine, screen)) game.Draw(screen, UiRenderer.Covers);
                UiRenderer.Draw(font);
            });
            var plainWay = new Way(() =>
            {
                plain.DrawScene();
                UiRenderer.Layout(engine, screen);
                UiRenderer.DrawEverything(font);
            });
            var parts = LookParts.Of(engine);
            var without = parts.Select(_ => new Way(() =>
            {
                if (!UiRenderer.Layout(engine, screen)) game.Draw(screen, UiRenderer.Covers);
                UiRenderer.Draw(font);
            })).ToArray();
            for (var round = 0; round < rounds; round++)
            {
                gameWay.Run(framesPerRound, plain.ClearColor);
                plainWay.Run(framesPerRound, plain.ClearColor);
                for (var i = 0; i < parts.Count; i++)
                {
                    parts[i].Switch(false);
                    without[i].Run(framesPerRound, plain.ClearColor);
                    parts[i].Switch(true);
                }
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level}, {plain.PrimitiveCount} primitives, {engine.Get<UISystem>().DrawOrder().Count} UI objects, {rounds}x{framesPerRound} frames each way at {screen.X}x{screen.Y}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median frame: game renderer {gameWay.MedianMilliseconds:F2} ms, plain replay {plainWay.MedianMilliseconds:F2} ms, ratio {gameWay.MedianMilliseconds / plainWay.MedianMilliseconds:F2}"));
            // Processor time counts the renderer's drawing threads too, and holds still when other work shares the machine.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"processor time a frame: game renderer {gameWay.ProcessorMilliseconds:F2} ms, plain replay {plainWay.ProcessorMilliseconds:F2} ms, ratio {gameWay.ProcessorMilliseconds / plainWay.ProcessorMilliseconds:F2}"));
            for (var i = 0; i < parts.Count; i++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{parts[i].Name}: {gameWay.MedianMilliseconds - without[i].MedianMilliseconds:F2} ms of the median frame, {gameWay.ProcessorMilliseconds - without[i].ProcessorMilliseconds:F2} ms of processor time"));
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
    private static void StartLevel(Engine engine, int level, Vector2 screen)
    {
        StaticVariables._iHelpDone = 1;
        StaticVariables.iSelectedLevel = level;
        GameplayScene.Register(engine.Scenes);
        StaticVariables.SetSceneForSelectedLevel();
        engine.Scenes.LoadScene(StaticVariables.sSceneToBeLoaded);
        engine.Get<UISystem>().ScreenSize = screen;
        engine.RunFor(2f);
    }

    /// <summary>One way of drawing the frame, with the wall-clock time of each frame and the processor time of all.</summary>
    private sealed class Way(Action draw)
    {
        private readonly List<double> _milliseconds = [];
        private TimeSpan _processor;

        public double MedianMilliseconds => _milliseconds.Order().ElementAt(_milliseconds.Count / 2);

        public double ProcessorMilliseconds => _processor.TotalMilliseconds / _milliseconds.Count;

        public void Run(int frames, Raylib_cs.Color clear)
        {
            var processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
            for (var frame = 0; frame < frames; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                GlCalls.ClearFrame(clear);
                draw();
                Raylib.EndDrawing();
                _milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            _processor += Process.GetCurrentProcess().TotalProcessorTime - processorBefore;
        }
    }

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], CultureInfo.InvariantCulture) : fallback;
}

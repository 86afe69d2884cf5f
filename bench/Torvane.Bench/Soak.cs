using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Bench;

/// <summary>
/// The whole game headless for many frames under random keys, mouse moves and clicks (menus, story, loading
/// screen and levels as the input leads), with a random level loaded every <see cref="FramesPerScene"/>
/// frames. Any exception ends the run; the managed heap after a full collection is sampled just after each
/// reload and must stay flat.
/// </summary>
/// <remarks>Run: <c>dotnet run -c Release --project bench/Torvane.Bench -- soak [frames]</c>.</remarks>
internal static class Soak
{
    private const int FramesPerScene = 2000;
    private const long AllowedGrowth = 1 << 20;
    private static readonly Key[] Keys = [Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.Space, Key.J,
        Key.C, Key.LeftControl, Key.LeftShift, Key.Escape, Key.P, Key.Digit1, Key.Digit2, Key.Enter];
    private static readonly Vector2 Screen = new(1280, 720);

    public static int Run(int frames, int seed = 1224)
    {
        var folder = Directory.CreateTempSubdirectory("torvane-soak-").FullName;
        Log.MinimumLevel = LogLevel.Warning;
        using var store = new SqliteStore(Path.Combine(folder, DataFolder.StoreFileName));
        SavedValues.Attach(store);
        var engine = NewRun.Start(seed);
        var random = new Random(seed);
        var content = GameContent.Load();
        GameScenes.Register(engine.Scenes, layouts: content.Layout, themes: content.Theme);
        GameScenes.Start(engine.Scenes);
        var input = engine.Get<InputSystem>();
        var ui = engine.Get<UISystem>();
        ui.ScreenSize = Screen;
        var pointer = Screen / 2;
        var pressed = false;

        var heap = new List<long>();
        var states = new Dictionary<e_GAME_STATE, int>();
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % FramesPerScene == 0)
            {
                LoadRandomLevel(engine, random);
                heap.Add(GC.GetTotalMemory(forceFullCollection: true));
            }

            if (random.Next(4) == 0) input.ReportKey(Keys[random.Next(Keys.Length)], random.Next(2) == 0);
            pointer = Vector2.Clamp(pointer + new Vector2(random.Next(-40, 41), random.Next(-40, 41)), Vector2.Zero, Screen);
            if (random.Next(20) == 0) pressed = !pressed;
            // Now and then the pointer goes straight to a button on screen, so panels get opened and closed.
            if (random.Next(40) == 0 && engine.FindObjectsOfType<Button>().ToList() is { Count: > 0 } buttons)
            {
                pointer = buttons[random.Next(buttons.Count)].GetComponent<RectTransform>()?.ScreenRect.Center ?? pointer;
                pressed = true;
            }
            input.ReportMousePosition(pointer);
            input.ReportMouseButton(MouseButton.Left, pressed);
            ui.UpdatePointer(UISystem.MousePointerId, pointer, pressed);
            engine.Tick(1 / 60f);
            states[StaticVariables.mGameState] = states.GetValueOrDefault(StaticVariables.mGameState) + 1;
        }

        SavedValues.Detach();
        var warm = heap.Count > 1 ? heap[1] : heap[0]; // the first sample comes before anything was built
        var last = heap[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {frames} frames, {heap.Count} scene loads, {clock.Elapsed.TotalSeconds:0.0} s, no exception"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"heap after full GC: second load {warm / 1024.0:0} KiB, last load {last / 1024.0:0} KiB, growth {(last - warm) / 1024.0:0} KiB, range {heap.Skip(1).Min() / 1024.0:0} to {heap.Skip(1).Max() / 1024.0:0} KiB"));
        Console.WriteLine("frames per state: " + string.Join(", ", states.OrderByDescending(s => s.Value).Select(s => $"{s.Key} {s.Value}")));
        Directory.Delete(folder, recursive: true);
        return last - warm <= AllowedGrowth ? 0 : 1;
    }

    /// <summary>Leaves whatever scene the random input reached for a random level, through the loading screen as the game does.</summary>
    private static void LoadRandomLevel(Engine engine, Random random)
    {
        StaticVariables.iSelectedLevel = random.Next(1, StaticVariables.iTotalLevels + 1);
        StaticVariables.SetSceneForSelectedLevel();
        StaticVariables.mGameState = e_GAME_STATE.none;
        // A player cannot leave a level while a help panel holds the time at 0 (the panel covers every
        // button), and the loading screen's wait runs on game time, so neither may this forced exit.
        engine.Clock.TimeScale = 1f;
        engine.Scenes.LoadScene(LoadingScene.Name);
    }
}

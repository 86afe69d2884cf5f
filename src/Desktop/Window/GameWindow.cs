using System.Numerics;
using Raylib_cs;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Device;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Desktop;

/// <summary>The game's window and its frame loop: input, one engine frame, then the 3D scene and the overlay.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int TargetFps = 60;

    /// <summary>The frame --inject-fault fails on: the window and the renderer are known by then.</summary>
    public const int InjectedFaultFrame = 3;
    private const float OverlayTextSize = 22f;
    private const float BannerTextSize = 26f;
    private const float BannerTop = 140f;

    private readonly CommandLine _options;
    private readonly Font _font;
    private readonly SceneRenderer _renderer;
    private readonly DeviceSink? _speakers;
    private Torvane.Game.Bot.Autopilot? _autopilot;
    private readonly MouseSample _mouse = new();
    private readonly FpsText _fpsText = new();
    private readonly ScreenMode _screenMode;

    /// <param name="msaa">Multisampling as the command line or the saved settings ask; null leaves it to the renderer.</param>
    public GameWindow(CommandLine options, bool? msaa)
    {
        _options = options;
        _screenMode = new ScreenMode(uncapped: options.FrameStats);
        Graphics = Open(msaa);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc pauses the game instead of closing it
        MonitorModes.Report();
        AudioDevice.Open();
        if (AudioDevice.AudioAvailable) _speakers = new DeviceSink(AudioMixer.DefaultSampleRate);
        _font = SystemFont.Load();
        _renderer = new SceneRenderer();
        if (options.Autoplay) _autopilot = new Torvane.Game.Bot.Autopilot(seed: 1);
    }

    /// <summary>The graphics device as the open window's context reports it.</summary>
    public GraphicsInfo Graphics { get; }

    /// <summary>
    /// Opens the window at its default size, multisampled as <paramref name="msaa"/> asks or, when it does not say,
    /// unless the device draws on the processor (there every sample costs processor time).
    /// </summary>
    public static GraphicsInfo Open(bool? msaa)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var graphics = OpenWindow(multisampled: false);
        if (msaa ?? !GraphicsFacts.IsSoftwareRenderer(graphics))
        {
            // Multisampling is fixed when the window is made, and only the open window says which device draws it.
            Raylib.CloseWindow();
            graphics = OpenWindow(multisampled: true);
        }
        Log.Info($"Drawing with {graphics.DeviceName}, multisampling {(graphics.MultisampleCount > 1 ? $"{graphics.MultisampleCount}x" : "off")}.");
        return graphics;
    }

    private static GraphicsInfo OpenWindow(bool multisampled)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(DefaultWidth, DefaultHeight, GameVersion.Title);
        WindowIcon.Apply();
        Clipboard.Writer = Raylib.SetClipboardText;
        return GraphicsFacts.Read();
    }

    /// <summary>Runs until the window closes or the requested frame count; false when the screenshot failed.</summary>
    public bool Run(Engine engine)
    {
        var frameTimes = new FrameTimes();
        if (_speakers is not null) engine.Get<AudioMixer>().AddSink(_speakers);
        for (var frame = 1; !Raylib.WindowShouldClose() && !Application.IsQuitRequested; frame++)
        {
            frameTimes.BeginFrame();
            if (_options.InjectFault && frame == InjectedFaultFrame) throw new InvalidOperationException("Fault injected by --inject-fault.");
            _screenMode.Follow();
            Application.ReportFocus(Raylib.IsWindowFocused());
            var stage = engine.Get<AdStage>();
            if (stage.IsShowing)
            {
                _mouse.Take();
                AdOverlay.HandleInput(stage, ScreenSize, _mouse);
            }
            else FeedInput(engine);
            // A run that saves a screenshot steps the game by the nominal frame time, so the picture shows the same
            // moment however fast this machine draws.
            var sceneBefore = engine.Scenes.ActiveScene;
            engine.Tick(_options.ScreenshotPath is null ? Raylib.GetFrameTime() : 1f / TargetFps);
            var isLast = frame == _options.Frames;
            // A scene that has just replaced another has not started yet: drawn now it would show half set up
            // (no layout, the clock at 00:00). The screen keeps the last picture of the scene before, the
            // loading page, until the new scene's first full frame.
            if (engine.Scenes.ActiveScene != sceneBefore && !isLast) continue;

            Raylib.BeginDrawing();
            GlCalls.ClearFrame(RaylibColors.From(_renderer.ActiveCamera.ClearColor));
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var uiCoversScreen = UiRenderer.Layout(engine, screen);
            if (!uiCoversScreen) _renderer.Draw(screen, UiRenderer.Covers);
            DrawOverlay(engine);

            var saved = !isLast || _options.ScreenshotPath is not { } path || SaveScreenshot(path);
            Raylib.EndDrawing();
            frameTimes.EndFrame(inPlay: StaticVariables.mGameState == e_GAME_STATE.InGame);
            if (isLast)
            {
                Report(frameTimes);
                return saved;
            }
        }
        Report(frameTimes);
        return true;
    }

    /// <summary>
    /// Hands this frame's keyboard, mouse, touch and gamepad state to the game before the engine frame runs;
    /// while the bot plays it feeds the controls instead, until the player presses any key.
    /// </summary>
    private void FeedInput(Engine engine)
    {
        _mouse.Take();
        var pointerOverUi = UiRenderer.FeedPointer(engine, _mouse);
        if (_autopilot is not null && Raylib.GetKeyPressed() != 0)
        {
            _autopilot.HandBack(engine);
            _autopilot = null;
        }
        if (_autopilot is not null) _autopilot.Feed(engine);
        else InputFeeder.Feed(engine.Get<InputSystem>(), _mouse, pointerOverUi);
    }

    // ---- 2D overlay: the user interface is drawn here ----

    private void DrawOverlay(Engine engine)
    {
        UiRenderer.Draw(_font);
        if (engine.Get<AdStage>().Showing is { } ad) AdOverlay.Draw(ad, _font, ScreenSize);
        if (engine.Get<Toasts>().Current is { } toast) ToastPainter.Draw(toast, _font, ScreenSize);
        // The frame counter: the settings page's choice, F3, or always with --frame-stats.
        if (Display.ShowFrameCounter) DrawFrameRate();
        if (SavedValues.WriteFailure is { } failure) DrawWarningBanner(failure);
    }

    /// <summary>Bottom centre: the one place the in-level interface leaves free at every window size.</summary>
    private void DrawFrameRate()
    {
        var fps = _fpsText.For(Raylib.GetFPS());
        var size = Raylib.MeasureTextEx(_font, fps, OverlayTextSize, 1f);
        var position = new Vector2((Raylib.GetScreenWidth() - size.X) / 2f, Raylib.GetScreenHeight() - size.Y - 6f);
        Raylib.DrawTextEx(_font, fps, position, OverlayTextSize, 1f, Raylib_cs.Color.RayWhite);
    }

    /// <summary>A framed bar across the top middle, above the in-level interface, while progress cannot be saved.</summary>
    private void DrawWarningBanner(string message)
    {
        const float padding = 14f;
        var text = $"! {message}";
        var size = Raylib.MeasureTextEx(_font, text, BannerTextSize, 1f);
        var box = new Rectangle((Raylib.GetScreenWidth() - size.X) / 2f - padding, BannerTop, size.X + 2 * padding, size.Y + padding);
        Raylib.DrawRectangleRec(box, new Raylib_cs.Color(120, 16, 16, 235));
        Raylib.DrawRectangleLinesEx(box, 2f, Raylib_cs.Color.RayWhite);
        Raylib.DrawTextEx(_font, text, new Vector2(box.X + padding, box.Y + padding / 2f), BannerTextSize, 1f, Raylib_cs.Color.RayWhite);
    }

    private static Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void Report(FrameTimes frameTimes)
    {
        if (_options.FrameStats) Console.WriteLine(frameTimes.Summary(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    /// <summary>Reads back the finished frame before it is shown and writes it as a PNG.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var exported = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (exported) Log.Info($"Saved the screenshot to {path}.");
        else Console.Error.WriteLine($"Could not save the screenshot to '{path}'.");
        return exported;
    }

    public void Dispose()
    {
        _speakers?.Dispose();
        _mouse.Dispose();
        _renderer.Dispose();
        if (!SystemFont.IsDefault(_font)) Raylib.UnloadFont(_font);
        AudioDevice.Close();
        Raylib.CloseWindow();
    }
}

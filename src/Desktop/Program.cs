/*
 * Starts the desktop game and turns each outcome into a process exit code. Main parses the
 * arguments, answers the options that only print or check something, and hands the rest to Play
 * under a crash guard. Play resolves the hosts, opens the progress store, loads the content, then
 * builds the engine and window and launches the first scene. Expected failures are reported on the
 * spot with their own exit code; other exceptions leave Play and reach the crash guard.
 */
using Torvane.Game;
using Torvane.Game.Levels;
using Torvane.Game.Scenes;
using Torvane.Game.Scenes.Showcase;
using Torvane.Platform;
using Torvane.Platform.Device;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Desktop;

/// <summary>Entry point: reads the command line, prepares the data folder and runs the game window.</summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    /// <summary>
    /// Returned for arguments that do not parse and for a host setting that cannot be resolved;
    /// failures after that return ExitFailure.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>How long the note that progress was reset stays on screen.</summary>
    private const float DamageNoticeSeconds = 15f;

    private static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        // These options are tested in order and each one returns, so help wins over version when
        // both are given, and none of them opens the store or a window.
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(GameVersion.Title);
            return ExitOk;
        }
        if (options.ListScenes)
        {
            Console.WriteLine(CommandLine.SceneNames);
            return ExitOk;
        }
        if (options.CheckLevels) return LevelCheckCommand.Run();
        // Said now, not after every frame has been played.
        if (options.ScreenshotPath is { } shot && !CanWrite(shot))
        {
            Console.Error.WriteLine($"torvane: the screenshot cannot be written to '{shot}'.");
            return ExitFailure;
        }

        // Declared outside the try so that it is still alive in the catch. By then Play has
        // unwound, so its window, sound capture and store are already disposed when the report is
        // made.
        using var crashes = new CrashGuard(options.DataDir);
        try
        {
            return Play(options);
        }
        catch (Exception fault)
        {
            crashes.Report(fault);
            return ExitFailure;
        }
    }

    private static int Play(CommandLine options)
    {
        Uri configHost;
        Uri? servicesHost;
        try
        {
            configHost = ConfigurationHost.Resolve(options.ConfigHost, Environment.GetEnvironmentVariable(ConfigurationHost.EnvironmentVariable));
            servicesHost = ServicesHost.Resolve(options.ServicesHost, Environment.GetEnvironmentVariable(ServicesHost.EnvironmentVariable));
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"torvane: {e.Message}");
            return ExitUsage;
        }

        SqliteStore store;
        try
        {
            // A showcase scene gets a store opened without the data folder; other scenes use the
            // one in that folder.
            store = ShowcaseScenes.IsShowcase(options.Scene) ? SavedProgressStore.OpenThrowaway() : SavedProgressStore.Open(options.DataDir);
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine($"torvane: {e.Message}");
            return ExitFailure;
        }
        // The store is assigned inside a try, so a second variable takes ownership. Disposal runs
        // in reverse order of declaration: window, then sound capture, then store, which keeps the
        // store open for as long as the window exists.
        using var savedProgress = store;

        GameContent content;
        try
        {
            content = GameContent.Load();
        }
        catch (LayoutException e)
        {
            Log.Error(e.Message);
            return ExitFailure;
        }

        WavFileSink? capture = null;
        if (options.AudioCapture is { } capturePath)
        {
            try
            {
                capture = new WavFileSink(capturePath, AudioMixer.DefaultSampleRate);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"torvane: cannot write the sound capture to '{capturePath}': {e.Message}");
                return ExitFailure;
            }
        }
        // Does nothing at the end when no capture was asked for, since using accepts null.
        using var soundCapture = capture;

        var engine = NewRun.Start();
        engine.ContainFaults = true;
        if (capture is not null)
        {
            engine.Get<AudioMixer>().AddSink(capture);
            Log.Info($"Writing the sound mix to {capture.Path}.");
        }
        // Non-null only when a damaged store was moved aside, so the player learns why progress is
        // gone and where the old file is.
        if (store.MovedAsideTo is { } kept)
            engine.Get<Toasts>().Show($"Saved progress was damaged and has been reset.\nThe old file is kept as {kept}", DamageNoticeSeconds);
        // The saved setting applies only when the command line gives no value; an explicit choice
        // to turn multisampling off is not null and still wins.
        using var window = new GameWindow(options, options.Msaa ?? GameSettings.SavedMultisampling);
        DeviceInfo.Graphics = window.Graphics;

        engine.Get<InputSystem>().TouchScreen = options.Touch;
        Log.Info($"Configuration host: {configHost}");
        Log.Info(servicesHost is null ? "Games service: on this machine" : $"Games service: {servicesHost}");
        GameScenes.Launch(engine.Scenes, content, options.Level, new AdsSettings(configHost, options.AdFills, options.Windowed, servicesHost), options.Scene);
        // The command line wins over the saved display settings for this run.
        if (options.Fullscreen) Application.FullScreen = true;
        // Comes after the full-screen switch, so windowed is the last mode requested if both flags
        // are set. With neither flag, the display mode is left alone here.
        if (options.Windowed) Display.Mode = DisplayMode.Windowed;
        if (options.FrameStats) Display.ShowFrameCounter = true;

        return window.Run(engine) ? ExitOk : ExitFailure;
    }

    /// <summary>
    /// Tests a path by really opening it for writing, and leaves the disk as it was: OpenOrCreate
    /// does not truncate, so an existing file keeps its contents, and a file made by the test is
    /// removed.
    /// </summary>
    private static bool CanWrite(string path)
    {
        // Must be read before the open below, which creates a missing file and would make every
        // path look as if it had existed.
        var existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            // Runs after the stream is closed, because Windows refuses to delete a file held open
            // without delete sharing.
            if (!existed) File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}

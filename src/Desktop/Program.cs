using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Device;
using Torvane.Platform.Storage;

namespace Torvane.Desktop;

/// <summary>Entry point: reads the command line, prepares the data folder and runs the game window.</summary>
internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    private static int Main(string[] args)
    {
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
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }
        if (options.CheckLevels) return LevelCheckCommand.Run();

        SqliteStore store;
        try
        {
            store = Startup.OpenSavedProgress(options.DataDir);
        }
        catch (StoreUnavailableException e)
        {
            Console.Error.WriteLine($"torvane: {e.Message}");
            return ExitFailure;
        }
        using var savedProgress = store;

        using var window = new GameWindow(options);
        DeviceInfo.Graphics = GraphicsFacts.Read();

        var engine = new Engine { ContainFaults = true };
        GameplayScene.Register(engine.Scenes);

        // Until the menu exists the game opens straight into a level.
        StaticVariables.iSelectedLevel = options.Level ?? 1;
        StaticVariables.SetSceneForSelectedLevel();
        engine.Scenes.LoadScene(StaticVariables.sSceneToBeLoaded);
        new GameObject("SystemProperties").AddComponent<SystemProperties>();

        return window.Run(engine) ? ExitOk : ExitFailure;
    }
}

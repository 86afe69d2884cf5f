namespace Torvane.Platform;

/// <summary>The running program as game code sees it: asking it to quit, and its screen mode. Both belong to the current run.</summary>
public static class Application
{
    /// <summary>Set when the game asked to quit; the window closes at the end of the frame.</summary>
    public static bool IsQuitRequested => Engine.HasCurrent && Engine.Current.Get<Requests>().Quit;

    /// <summary>Whether the game wants borderless full screen; the window follows it every frame.</summary>
    public static bool FullScreen
    {
        get => Engine.HasCurrent && Engine.Current.Get<Requests>().FullScreen;
        set => Engine.Current.Get<Requests>().FullScreen = value;
    }

    public static void Quit() => Engine.Current.Get<Requests>().Quit = true;

    /// <summary>What the run has asked of the program, held on its engine.</summary>
    public sealed class Requests : EngineSystem
    {
        public bool Quit { get; set; }
        public bool FullScreen { get; set; }
    }
}

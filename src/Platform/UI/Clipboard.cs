namespace Torvane.Platform;

/// <summary>The desktop's clipboard; the window puts its own writer in, tests a recording one.</summary>
public static class Clipboard
{
    public static Action<string> Writer
    {
        get => Engine.Current.Get<Service>().Writer;
        set => Engine.Current.Get<Service>().Writer = value;
    }

    public static void SetText(string text) => Writer(text);

    /// <summary>Holds the run's clipboard writer on its engine; headless, text goes nowhere.</summary>
    public sealed class Service : EngineSystem
    {
        public Action<string> Writer { get; set; } = _ => { };
    }
}

namespace Torvane.Platform;

/// <summary>The desktop's clipboard; the window puts its own writer in, tests a recording one.</summary>
public static class Clipboard
{
    public static Action<string> Writer { get; set; } = _ => { };

    public static void SetText(string text) => Writer(text);
}

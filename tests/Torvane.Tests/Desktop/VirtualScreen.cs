using System.Diagnostics;

namespace Torvane.Tests.Desktop;

/// <summary>
/// A 1280x720 X screen of our own (Xvfb) for a game window that a test drives with real mouse events
/// (xdotool) and photographs (xwd). Everything it starts is stopped when it is disposed.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public static readonly string[] Tools = ["Xvfb", "xdotool", "xwd"];

    private readonly Process _server;
    private readonly List<Process> _programs = [];

    public VirtualScreen()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // Xvfb writes the number of the display it found free once it is ready for clients.
        var number = _server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.");
        Display = ":" + number.Trim();
    }

    public string Display { get; }

    public static string? MissingTool =>
        Tools.FirstOrDefault(tool => !(Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool))));

    /// <summary>Starts the desktop build on this screen.</summary>
    public Process StartGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        start.ArgumentList.Add(DesktopProgram.AssemblyPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // The pointer waits at the top edge, where it hovers over no button (Xvfb puts it in the middle).
        Tool("xdotool", "mousemove", (Width / 2).ToString(), "2");
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        _programs.Add(game);
        return game;
    }

    /// <summary>Moves the mouse to the pixel and presses and releases the left button there, as a hand would.</summary>
    public void Click(int x, int y)
    {
        Tool("xdotool", "mousemove", x.ToString(), y.ToString());
        Thread.Sleep(150);
        Tool("xdotool", "mousedown", "1");
        Thread.Sleep(120);
        Tool("xdotool", "mouseup", "1");
        // The hand moves on, once the game has seen the click where it was (a slow frame reads the position
        // late): a button left under the mouse would show its hover look, not its face.
        Thread.Sleep(400);
        Tool("xdotool", "mousemove", (Width / 2).ToString(), "2");
    }

    /// <summary>Holds a key (an xdotool key name) down for <paramref name="milliseconds"/>, as a hand would.</summary>
    public void HoldKey(string key, int milliseconds)
    {
        Tool("xdotool", "keydown", key);
        Thread.Sleep(milliseconds);
        Tool("xdotool", "keyup", key);
    }

    /// <summary>Saves what the screen shows as a PNG picture (through ImageMagick, else the raw X dump beside it).</summary>
    public string Save(string pngPath)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardError = true };
        foreach (var arg in new[] { "-c", $"xwd -root -silent -display {Display} | convert xwd:- '{pngPath}' 2>/dev/null || xwd -root -silent -display {Display} -out '{pngPath}.xwd'" })
            start.ArgumentList.Add(arg);
        using var save = Process.Start(start)!;
        save.WaitForExit();
        return File.Exists(pngPath) ? pngPath : pngPath + ".xwd";
    }

    public XwdImage Shot()
    {
        var start = new ProcessStartInfo("xwd") { RedirectStandardOutput = true };
        foreach (var arg in new[] { "-root", "-silent", "-display", Display }) start.ArgumentList.Add(arg);
        using var xwd = Process.Start(start)!;
        using var dump = new MemoryStream();
        xwd.StandardOutput.BaseStream.CopyTo(dump);
        xwd.WaitForExit();
        return XwdImage.Read(dump.ToArray());
    }

    /// <summary>Takes shots until one satisfies <paramref name="seen"/>; fails after <paramref name="seconds"/>.</summary>
    public XwdImage WaitFor(Func<XwdImage, bool> seen, float seconds, string what) =>
        TryWaitFor(seen, seconds) ?? throw new Xunit.Sdk.XunitException($"The window did not show {what} within {seconds} s.");

    /// <summary>Takes shots until one satisfies <paramref name="seen"/>; null after <paramref name="seconds"/>.</summary>
    public XwdImage? TryWaitFor(Func<XwdImage, bool> seen, float seconds)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var shot = Shot();
            if (seen(shot)) return shot;
            if (watch.Elapsed.TotalSeconds > seconds) return null;
            Thread.Sleep(250);
        }
    }

    private void Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Display;
        using var tool = Process.Start(start)!;
        tool.WaitForExit();
    }

    public void Dispose()
    {
        foreach (var program in _programs)
        {
            if (!program.HasExited) program.Kill(entireProcessTree: true);
            program.Dispose();
        }
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}

using Torvane.Desktop;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Logging;
using Torvane.Platform.Net;
using Torvane.Tests.Platform.Net;

namespace Torvane.Tests.Ads;

/// <summary>
/// The whole start-up object built by the game's own builder, reading its configuration from a real local
/// HTTP server. A start-up scene and a menu scene stand first and second in the build. It keeps the log lines
/// of the run and the longest frame it ran, timed with the engine's wall clock.
/// </summary>
internal sealed class ConfigFixture : IDisposable
{
    public const string MenuAdPicture = "ads2018/pictures/menu.png";

    private readonly GameHost _host = new();

    private readonly List<(LogLevel Level, string Message)> _log = [];

    public ConfigFixture()
    {
        Log.Written += Keep;
        Engine.Scenes.Register("Startup", _ => { });
        Engine.Scenes.Register("MenuScene", _ => { });
        Engine.Scenes.LoadScene("Startup");
    }

    public LocalWebServer Server { get; } = new();
    public Engine Engine => _host.Engine;
    public GameHost Host => _host;
    public AdManager Manager => AdManager.instance!;

    private static bool warmedUp;

    /// <summary>
    /// Runs one whole start on the shipped files first, once per test run, so that the frames a test times
    /// carry its own work and not the first use of the code (compiling it on the fly).
    /// </summary>
    public static void WarmUp()
    {
        if (warmedUp) return;
        warmedUp = true;
        using var config = new ConfigFixture().ServeShipped().Start();
        config.Engine.RunFor(0.2f);
    }

    /// <summary>
    /// The most processor time one frame of the run took on the frame loop's thread, from the start-up object's
    /// first frame on: the work the frame did, whatever else the shared machine was running meanwhile.
    /// </summary>
    public TimeSpan LongestFrame { get; private set; }

    /// <summary>The longest frame by the wall clock, collections of the heap left out: a frame that blocks shows here.</summary>
    public TimeSpan LongestWait { get; private set; }

    /// <summary>Fails when a frame worked longer than <paramref name="budget"/> or was held up for ten times as long.</summary>
    public void AssertFramePace(TimeSpan budget)
    {
        Assert.True(LongestFrame < budget, $"a frame worked {LongestFrame.TotalMilliseconds:0.0} ms");
        Assert.True(LongestWait < budget * 10, $"a frame was held {LongestWait.TotalMilliseconds:0.0} ms");
    }

    /// <summary>The log lines that name <paramref name="address"/>.</summary>
    public List<(LogLevel Level, string Message)> LinesNaming(string address)
    {
        lock (_log) return _log.Where(line => line.Message.Contains(address, StringComparison.Ordinal)).ToList();
    }

    /// <summary>Serves the shipped files, with the menu picture and the more-games pictures beside them.</summary>
    public ConfigFixture ServeShipped()
    {
        var folder = ConfigurationHost.ShippedFolder;
        Server.Serve(AdManager.CommonFilePath, File.ReadAllText(Path.Combine(folder, AdManager.CommonFilePath)));
        Server.Serve("ads2018/Action.xml", File.ReadAllText(Path.Combine(folder, "ads2018", "Action.xml")));
        foreach (var picture in Directory.GetFiles(Path.Combine(folder, "ads2018", "pictures")))
            Server.Serve("ads2018/pictures/" + Path.GetFileName(picture), File.ReadAllBytes(picture));
        return this;
    }

    /// <summary>A common file with the given elements inside "GameData".</summary>
    public void ServeCommon(string elements) => Server.Serve(AdManager.CommonFilePath, $"<GameData>{elements}</GameData>");

    public void ServeCategory(string entries, string file = "ads2018/Action.xml") => Server.Serve(file, $"<games>{entries}</games>");

    /// <summary>Builds the start-up object and runs until the configuration and its pictures have come in.</summary>
    public ConfigFixture Start(Action<AdManager>? configure = null, Uri? host = null)
    {
        ReturningPlayer.Mark();
        var root = AdsObjectBuilder.Build(new AdsSettings(host ?? Server.BaseUri, AdFills.AllFill, Windowed: true));
        configure?.Invoke(root.GetComponent<AdManager>()!);
        Settle();
        return this;
    }

    public void Settle()
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        do
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The configuration did not come in.");
            TimedTick();
            Thread.Sleep(1);
        }
        while (Engine.Get<WebSystem>().RunningCount > 0);
    }

    /// <summary>One frame, timed: what the frame loop spent, the background's work not counted.</summary>
    public void TimedTick()
    {
        var worked = ProcessorClocks.ThreadSeconds;
        var paused = GC.GetTotalPauseDuration();
        var start = Clock.Source.GetTimestamp();
        Engine.Tick(1f / 60f);
        var held = Clock.Source.GetElapsedTime(start) - (GC.GetTotalPauseDuration() - paused);
        var work = TimeSpan.FromSeconds(ProcessorClocks.ThreadSeconds - worked);
        if (work > LongestFrame) LongestFrame = work;
        if (held > LongestWait) LongestWait = held;
    }

    private void Keep(LogLevel level, string message)
    {
        lock (_log) _log.Add((level, message));
    }

    public void Dispose()
    {
        Log.Written -= Keep;
        Server.Dispose();
        _host.Dispose();
    }
}

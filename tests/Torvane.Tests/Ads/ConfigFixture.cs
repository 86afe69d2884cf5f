using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Net;
using Torvane.Tests.Platform.Net;

namespace Torvane.Tests.Ads;

/// <summary>
/// The whole start-up object built by the game's own builder, reading its configuration from a real local
/// HTTP server. A start-up scene and a menu scene stand first and second in the build.
/// </summary>
internal sealed class ConfigFixture : IDisposable
{
    public const string MenuAdPicture = "ads2018/pictures/menu.png";

    private readonly GameHost _host = new();

    public ConfigFixture()
    {
        Engine.Scenes.Register("Startup", _ => { });
        Engine.Scenes.Register("MenuScene", _ => { });
        Engine.Scenes.LoadScene("Startup");
    }

    public LocalWebServer Server { get; } = new();
    public Engine Engine => _host.Engine;
    public GameHost Host => _host;
    public AdManager Manager => AdManager.instance!;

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
        Engine.Tick(1f / 60f);
        Engine.RunUntil(() => Engine.Get<WebSystem>().RunningCount == 0);
    }

    public void Dispose()
    {
        Server.Dispose();
        _host.Dispose();
    }
}

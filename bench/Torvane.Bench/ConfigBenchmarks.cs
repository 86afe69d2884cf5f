using System.Xml.Linq;
using BenchmarkDotNet.Attributes;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Platform.Data;
using Torvane.Platform.Net;

namespace Torvane.Bench;

/// <summary>
/// Reading the shipped common configuration file: parsing it (in the background in the game) and applying
/// every value to the ad manager (on the frame loop; it also starts the first more-games picture download, as
/// at every start). Target: under 1 ms each.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(512)]
public class ConfigBenchmarks
{
    private Engine engine = null!;
    private XMLReader reader = null!;
    private string common = "";
    private XDocument document = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var root = new GameObject("AdManager");
        root.AddComponent<AdManager>(a =>
        {
            a.ConfigHost = ConfigurationHost.Resolve(null, null);
            a.IsMenuLoaded = true; // no menu scene here to open
        });
        root.AddComponent<AdController>();
        reader = root.AddComponent<XMLReader>();
        common = File.ReadAllText(Path.Combine(ConfigurationHost.ShippedFolder, AdManager.CommonFilePath));
        document = SafeXml.Parse(common);
    }

    /// <summary>Lets the picture downloads the runs started finish, so they do not pile up.</summary>
    [IterationCleanup]
    public void CollectDownloads()
    {
        var web = engine.Get<WebSystem>();
        while (web.RunningCount > 0)
        {
            engine.Tick(1f / 60f);
            Thread.Sleep(1);
        }
    }

    [Benchmark]
    public XDocument ParseCommonFile() => SafeXml.Parse(common);

    [Benchmark]
    public void ApplyCommonFile() => reader.UseCommonFile(document.Root!, "the shipped folder");
}

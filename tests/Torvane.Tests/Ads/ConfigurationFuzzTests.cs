using System.Xml;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Data;
using Torvane.Platform.Net;
using Xunit.Abstractions;

namespace Torvane.Tests.Ads;

/// <summary>
/// 2,000 seeded damaged copies of the shipped common configuration file, each served by the local host and
/// read by the game's configuration reader in turn: nothing is thrown, a file that is not acceptable XML
/// leaves every value as it was, every value in force stays in its range (a rotation is never empty), no
/// frame waits on the reading, and no declaration file named by an external entity is ever fetched, from
/// the disk or from a web server.
/// </summary>
public sealed class ConfigurationFuzzTests(ITestOutputHelper output)
{
    private const int Variants = 2000;
    private const string OutsideSecret = "outside-the-host-7f3a";
    private const string OutsideDeclarations = $"<!ENTITY secret \"{OutsideSecret}\">";
    private const string OutsidePath = "outside/declarations.dtd";

    [Fact]
    public void Every_damaged_configuration_is_read_without_a_throw_or_a_byte_from_outside_the_host()
    {
        ConfigFixture.WarmUp();
        using var config = new ConfigFixture().ServeShipped().Start();
        var outsideFile = Path.Combine(config.Host.Folder, "declarations.dtd");
        File.WriteAllText(outsideFile, OutsideDeclarations);
        config.Server.Serve(OutsidePath, OutsideDeclarations);
        var shipped = File.ReadAllText(Path.Combine(ConfigurationHost.ShippedFolder, AdManager.CommonFilePath));
        var reader = GameObject.FindObjectOfType<XMLReader>()!;
        var mutator = new ConfigMutator(new Random(20261224), outsideFile, config.Server.Url(OutsidePath));
        var refused = 0;
        var oversized = 0;

        for (var i = 0; i < Variants; i++)
        {
            var xml = mutator.Mutate(shipped);
            var before = Values(config.Manager);
            config.Server.Serve(AdManager.CommonFilePath, xml);
            reader.StartCoroutine(reader.LoadAllCommonXML());
            Settle(config);
            if (xml.Length > SafeXml.MaxCharacters) oversized++;

            var after = Values(config.Manager);
            Assert.DoesNotContain(OutsideSecret, after);
            AssertInRange(config.Manager, i);
            if (IsAcceptableXml(xml)) continue;
            refused++;
            Assert.True(before == after, $"variant {i} is not acceptable XML but changed the values:\n{before}\n{after}");
        }

        Assert.Equal(0, config.Server.Hits(OutsidePath));
        config.AssertFramePace(TimeSpan.FromMilliseconds(20));
        output.WriteLine($"{Variants} variants: {refused} not acceptable XML (values kept), {Variants - refused} read; {oversized} over 1 MiB");
        Assert.True(refused > Variants / 4 && refused < Variants, $"{refused} refused");
    }

    private static void AssertInRange(AdManager ads, int variant)
    {
        var values = $"variant {variant}: {Values(ads)}";
        Assert.True(ads.RotationAdsList.Count > 0 && ads.RotationAdsList.All(code => code is >= 0 and <= 3), values);
        Assert.True(ads.RotationVideoAdsList.Count > 0 && ads.RotationVideoAdsList.All(code => code is >= 0 and <= 3), values);
        Assert.True(ads.AdIndexAtVideoRAdsList >= 0 && ads.AdIndexAtVideoRAdsList < ads.RotationVideoAdsList.Count, values);
        Assert.InRange(ads.AdDelay, 0, 3600);
        Assert.All(new[] { ads.LcAdDelay, ads.LfAdDelay, ads.PreLfAdDelay, ads.LsAdDelay }, delay => Assert.InRange(delay, 0f, 60f));
        Assert.All(ads.RatingPopInLevels.Concat(ads.SharingPopInLevels), level => Assert.InRange(level, 1, 30));
        Assert.True(ads.RateDesc.Length <= XMLReader.MaxDescLength && ads.ShareDesc.Length <= XMLReader.MaxDescLength, values);
    }

    private static bool IsAcceptableXml(string xml)
    {
        try
        {
            // The one byte-order mark in front is left out before parsing, as it is of a download.
            return SafeXml.Parse(xml.StartsWith('\uFEFF') ? xml[1..] : xml).Root?.Name == "GameData";
        }
        catch (XmlException)
        {
            return false;
        }
    }

    private static void Settle(ConfigFixture config)
    {
        var web = config.Engine.Get<WebSystem>();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        do
        {
            config.TimedTick();
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The configuration did not come in.");
        }
        while (web.RunningCount > 0);
    }

    private static string Values(AdManager ads) => string.Join("\n",
        string.Join("_", ads.RatingPopInLevels), string.Join("_", ads.SharingPopInLevels), ads.RateCoins, ads.ShareCoins,
        string.Join("_", ads.RotationAdsList), string.Join("_", ads.RotationVideoAdsList), ads.RateDesc, ads.ShareDesc,
        ads.LcAdDelay, ads.LfAdDelay, ads.PreLfAdDelay, ads.LsAdDelay, ads.AdDelay, ads.ShareUrl, string.Join("_", ads.AdInPages),
        string.Join(" ", ads.MgImgLinkList), string.Join(" ", ads.MgLinkToList));
}

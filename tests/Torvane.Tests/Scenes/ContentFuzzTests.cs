using Torvane.Tests.Levels;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Torvane.Game.Levels;
using Torvane.Game.Scenes;
using Xunit.Abstractions;

namespace Torvane.Tests.Scenes;

/// <summary>
/// Seeded damage to the shipped layouts: fields removed, wrong types, non-finite and huge numbers, negative
/// sizes, emptied lists, cut-off files and deep nesting. Every variant is either refused with a
/// "file: field: reason" message or loads and runs 120 headless frames of its level without an exception.
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output)
{
    private const int Variants = 2000;
    private const int FramesPerLoadedVariant = 120;
    private static readonly Regex RefusalMessage = new(@"^level\d\d\.json: \S.*: \S.*$", RegexOptions.Singleline);

    [Fact]
    public void Every_damaged_layout_is_refused_with_its_field_or_plays_without_an_exception()
    {
        var content = GameContent.Load();
        var shipped = Enumerable.Range(1, LevelLayoutLoader.LayoutCount)
            .Select(n => JsonNode.Parse(File.ReadAllText(LevelLayoutLoader.PathOf(n)))!.ToJsonString()).ToArray();
        var mutator = new LayoutMutator(new Random(20261224));
        var refused = 0;
        var played = new List<(int Level, LevelLayout Layout)>();
        var seen = new HashSet<string>();

        for (var i = 0; i < Variants; i++)
        {
            var level = i % LevelLayoutLoader.LayoutCount + 1;
            var fileName = $"level{level:00}.json";
            var json = mutator.Mutate(shipped[level - 1]);
            if (json == shipped[level - 1]) continue; // a damage that changed nothing
            try
            {
                var layout = LevelLayoutLoader.Parse(json, fileName);
                if (layout.Level == level && seen.Add(json)) played.Add((level, layout));
            }
            catch (LayoutException refusal)
            {
                Assert.Matches(RefusalMessage, refusal.Message);
                Assert.StartsWith(fileName, refusal.Message);
                refused++;
            }
        }

        // Only the variants that load are worth the frames: a refused one never reaches a scene.
        foreach (var (level, layout) in played)
        {
            using var scene = new LevelScene(level, n => n == level ? layout : content.Layout(n));
            scene.Engine.Run(FramesPerLoadedVariant);
        }

        output.WriteLine($"{Variants} variants: {refused} refused, {played.Count} distinct ones played {FramesPerLoadedVariant} frames each");
        // Both outcomes must be well exercised, or the mutator has stopped testing one of them.
        Assert.True(refused >= Variants / 2 && played.Count >= 50, $"{refused} refused, {played.Count} played");
    }
}

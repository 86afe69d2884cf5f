/*
 * Checks the sound bank that SoundSynth.Build makes in code: levels, silent edges, lengths,
 * variety and repeatability. One bank is built when the class is first used and is shared by the
 * tests, which only read it. The per-clip test receives names, and Named finds the clip again in
 * that bank.
 */
using Torvane.Platform;
using Torvane.Game.Audio;

namespace Torvane.Tests.Audio;

public class SoundSynthTests
{
    private static readonly SoundBank Bank = SoundSynth.Build();

    public static TheoryData<string> ClipNames => new(AllClips(Bank).Select(c => c.Name));

    private static IEnumerable<AudioClip> AllClips(SoundBank bank) =>
        new[] { bank.Button, bank.LevelFail, bank.LevelComplete, bank.Death, bank.OpenLockStart, bank.OpenLockEnd }
            .Concat(bank.Punch).Concat(bank.Music);

    /// <summary>
    /// Single throws when two clips carry the same name, so names must be unique across effects,
    /// punches and music.
    /// </summary>
    private static AudioClip Named(string name) => AllClips(Bank).Single(c => c.Name == name);

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_without_clipping_and_starts_and_ends_at_silence(string name)
    {
        var clip = Named(name);
        Assert.Equal(22050, clip.SampleRate);
        // Peak takes the largest absolute sample, so a clip must reach 0.3 somewhere and may not
        // pass 0.9.
        Assert.InRange(Peak(clip.Samples), 0.3f, 0.9f);
        // Silent edges: no click when a clip starts or stops, and a loop's end runs smoothly into its start.
        Assert.True(Peak(clip.Samples[..2]) < 0.01f, "starts with a jump");
        Assert.True(Peak(clip.Samples[^2..]) < 0.01f, "ends with a jump");
    }

    [Fact]
    public void Music_loops_last_about_eight_seconds_and_jingles_about_a_second()
    {
        Assert.Equal(2, Bank.Music.Length);
        Assert.All(Bank.Music, m => Assert.InRange(m.Length, 7.5f, 8.5f));
        Assert.InRange(Bank.LevelComplete.Length, 1f, 1.5f);
        Assert.InRange(Bank.LevelFail.Length, 1f, 1.5f);
    }

    [Fact]
    public void Punch_variants_differ()
    {
        Assert.True(Bank.Punch.Length >= 3);
        // j starts after i, so three punches give the pairs 0-1, 0-2 and 1-2 and none meets
        // itself.
        for (var i = 0; i < Bank.Punch.Length; i++)
            for (var j = i + 1; j < Bank.Punch.Length; j++)
                Assert.False(Bank.Punch[i].Samples.SequenceEqual(Bank.Punch[j].Samples), $"punch {i} equals punch {j}");
    }

    [Fact]
    public void Building_twice_gives_the_same_samples()
    {
        var again = SoundSynth.Build();
        // Zip pairs clips by position, which works because AllClips lists both banks in the same
        // order.
        foreach (var (first, second) in AllClips(Bank).Zip(AllClips(again)))
            Assert.True(first.Samples.SequenceEqual(second.Samples), $"{first.Name} differs between builds");
    }
}

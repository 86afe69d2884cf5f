/*
 * Checks the sound the mixer really produces, sample by sample. Each test starts a host with one
 * speaker and a recorder that keeps the mixed output, plays a generated clip while the engine
 * runs, and then measures the recorded samples. The clips are square or flat waves, so a click, a
 * jump in level or a wrong length shows up directly in the numbers.
 */
using System.Buffers.Binary;
using Torvane.Platform;
using Torvane.Tests.Audio;

namespace Torvane.Tests.Platform.Audio;

public class AudioMixerTests
{
    /// <summary>A full-scale square wave: every sample is at the top or the bottom, so any jump to silence shows.</summary>
    private static AudioClip Square(int sampleRate, float seconds) =>
        new("square", sampleRate, Enumerable.Range(0, (int)(sampleRate * seconds)).Select(i => i / 50 % 2 == 0 ? 0.8f : -0.8f).ToArray());

    /// <summary>
    /// The recorder is attached before anything plays, so it holds the mix from its first frame.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (GameHost Host, AudioSource Source, MixRecorder Mix) Start()
    {
        var host = new GameHost();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        var mix = new MixRecorder(host.Engine);
        return (host, source, mix);
    }

    [Fact]
    public void A_clip_stopped_mid_way_falls_silent_over_a_few_milliseconds_instead_of_clicking()
    {
        var (host, source, mix) = Start();
        using var _ = host;
        source.Clip = Square(44100, 2f);
        source.Play();
        host.Engine.RunFor(0.5f);
        var stop = mix.Now;
        source.Stop();
        host.Engine.RunFor(0.2f);

        var fade = mix.SamplesIn(AudioMixer.StopFadeSeconds);
        Assert.True(mix.Peak(stop, stop + 10) > 0.7f, "it stopped dead");
        // The fade runs evenly from 0.8 down to 0, so half way through the peak is about 0.4.
        Assert.InRange(mix.Peak(stop + fade / 2, stop + fade / 2 + 100), 0.3f, 0.5f); // half way down
        Assert.Equal(0f, mix.Peak(stop + fade + 1));
    }

    [Fact]
    public void A_volume_change_glides_across_the_frame_instead_of_jumping()
    {
        var (host, source, mix) = Start();
        using var _ = host;
        source.Clip = new AudioClip("flat", 44100, Enumerable.Repeat(0.5f, 44100).ToArray());
        source.Play();
        host.Engine.RunFor(0.1f);
        var change = mix.Now;
        source.Volume = 0.2f;
        host.Engine.Tick(1 / 60f);
        host.Engine.Tick(1 / 60f);

        // The level falls from 0.5 to 0.5 x 0.2 = 0.1. Spread over one frame of 735 samples at
        // 44100 Hz, that is about 0.0005 a sample; a jump would be a single step of 0.4.
        Assert.True(mix.SharpestStep(change - 5, mix.Now) < 0.001f, "the level jumped");
        Assert.Equal(0.1f, mix.Samples[^1], 4);
    }

    [Fact]
    public void A_clip_at_half_the_mix_rate_plays_at_its_own_pitch_and_length()
    {
        var (host, source, mix) = Start();
        using var _ = host;
        source.PlayOneShot(new AudioClip("flat", 22050, Enumerable.Repeat(0.5f, 22050 / 4).ToArray()));
        host.Engine.RunFor(0.5f);

        var heard = mix.Samples.Count(s => s > MixRecorder.Audible);
        // The clip has 5512 samples at 22050 Hz, just under 0.25 s. Played sample for sample at
        // the mix rate it would last half as long.
        Assert.InRange(mix.SecondsOf(heard), 0.249f, 0.251f);
    }

    [Fact]
    public void The_capture_file_is_a_wav_whose_lengths_match_what_was_mixed()
    {
        var (host, source, mix) = Start();
        using var _ = host;
        var path = Path.Combine(host.Folder, "mix.wav");
        // The sink is closed at the end of this block, before the file is read back and its
        // lengths are compared.
        using (var file = new WavFileSink(path, AudioMixer.DefaultSampleRate))
        {
            host.Engine.Get<AudioMixer>().AddSink(file);
            source.PlayOneShot(Square(22050, 0.5f));
            host.Engine.RunFor(1f);
        }

        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(AudioMixer.DefaultSampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        // Each mixed sample takes two bytes, and the data follows a 44-byte header.
        Assert.Equal(mix.Samples.Count * 2, dataBytes);
        Assert.Equal(44 + dataBytes, bytes.Length);
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        // Widened to int first, because Math.Abs throws on the lowest short value.
        var loudest = Enumerable.Range(0, dataBytes / 2).Max(i => Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))));
        Assert.InRange(loudest, 0.79 * short.MaxValue, 0.81 * short.MaxValue);
    }
}

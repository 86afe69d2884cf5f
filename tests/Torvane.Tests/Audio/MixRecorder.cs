using Torvane.Platform;

namespace Torvane.Tests.Audio;

/// <summary>
/// Listens to the engine's mix as the sound card would, and answers questions about what was heard: where a
/// sound began, how loud a stretch was, its highest peak, its sharpest step from one sample to the next.
/// </summary>
internal sealed class MixRecorder : IAudioSink
{
    /// <summary>Quieter than this is silence: about -40 dB, far below any of the game's sounds.</summary>
    public const float Audible = 0.01f;

    private readonly List<float> _samples = [];

    public MixRecorder(Engine engine)
    {
        var mixer = engine.Get<AudioMixer>();
        SampleRate = mixer.SampleRate;
        mixer.AddSink(this);
    }

    public int SampleRate { get; }
    public IReadOnlyList<float> Samples => _samples;

    /// <summary>Where the next frame's sound will start.</summary>
    public int Now => _samples.Count;

    public void Write(ReadOnlySpan<float> samples) => _samples.AddRange(samples);

    public int SamplesIn(float seconds) => (int)(seconds * SampleRate);

    public float SecondsOf(int samples) => (float)samples / SampleRate;

    /// <summary>The first sample at or after <paramref name="from"/> that is not silence, or -1.</summary>
    public int FirstSoundFrom(int from)
    {
        for (var i = from; i < _samples.Count; i++)
            if (MathF.Abs(_samples[i]) > Audible) return i;
        return -1;
    }

    public float Peak(int from = 0, int to = int.MaxValue)
    {
        var peak = 0f;
        for (var i = Math.Max(0, from); i < Math.Min(to, _samples.Count); i++) peak = MathF.Max(peak, MathF.Abs(_samples[i]));
        return peak;
    }

    /// <summary>Root-mean-square level of a stretch.</summary>
    public float Loudness(int from, int to)
    {
        to = Math.Min(to, _samples.Count);
        if (to <= from) return 0f;
        double sum = 0;
        for (var i = from; i < to; i++) sum += _samples[i] * _samples[i];
        return (float)Math.Sqrt(sum / (to - from));
    }

    /// <summary>The largest jump between neighbouring samples in a stretch: a click shows as a jump the music never makes.</summary>
    public float SharpestStep(int from, int to)
    {
        var step = 0f;
        for (var i = Math.Max(1, from); i < Math.Min(to, _samples.Count); i++) step = MathF.Max(step, MathF.Abs(_samples[i] - _samples[i - 1]));
        return step;
    }
}

using Torvane.Platform;

namespace Torvane.Game.Audio;

/// <summary>
/// A mono buffer that tones and noise bursts are mixed into, then turned into a clip. Every voice has its
/// own envelope that starts and ends at silence, so nothing clicks.
/// </summary>
internal sealed class SynthBuffer
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;

    public SynthBuffer(float seconds) => _samples = new float[(int)MathF.Round(seconds * SampleRate)];

    public enum Shape { Sine, Triangle, Square }

    /// <summary>
    /// Mixes in a tone from <paramref name="start"/> for <paramref name="duration"/> seconds that glides
    /// (exponentially) from <paramref name="frequency"/> to <paramref name="endFrequency"/> (0 = no glide).
    /// The envelope rises over <paramref name="attack"/>, falls to zero over the last <paramref name="release"/>
    /// and in between dies away by <paramref name="decay"/> per second (0 = held).
    /// </summary>
    public void Tone(float start, float duration, float frequency, float amplitude, Shape shape = Shape.Sine,
        float attack = 0.01f, float release = 0.05f, float decay = 0f, float endFrequency = 0f)
    {
        var (first, count) = Span(start, duration);
        var glide = endFrequency > 0f ? MathF.Pow(endFrequency / frequency, 1f / count) : 1f;
        var dying = MathF.Exp(-decay / SampleRate);
        var step = (double)frequency / SampleRate;
        var phase = 0.0;
        var level = amplitude;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            _samples[first + i] += level * Shell(t, duration, attack, release) * Wave(shape, (float)phase);
            phase += step;
            if (phase >= 1.0) phase -= 1.0;
            step *= glide;
            level *= dying;
        }
    }

    /// <summary>
    /// Mixes in a burst of noise that dies away by <paramref name="decay"/> per second. <paramref name="smoothing"/>
    /// (0..1) darkens it: 0 is white noise, near 1 a dull rumble.
    /// </summary>
    public void Noise(float start, float duration, float amplitude, float decay, float smoothing, uint seed)
    {
        var (first, count) = Span(start, duration);
        var state = seed | 1u;
        var filtered = 0f;
        var level = amplitude * MathF.Sqrt((1f + smoothing) / (1f - smoothing)); // smoothing takes power away; give it back
        var dying = MathF.Exp(-decay / SampleRate);
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            filtered += (1f - smoothing) * (white - filtered);
            var t = (float)i / SampleRate;
            _samples[first + i] += level * Shell(t, duration, 0.001f, 0.005f) * filtered;
            level *= dying;
        }
    }

    /// <summary>The finished clip, scaled so its loudest sample is <paramref name="peak"/>, edges faded to zero.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        FadeEdges(0.003f);
        var loudest = _samples.Max(MathF.Abs);
        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        }
        return new AudioClip(name, SampleRate, _samples);
    }

    private (int First, int Count) Span(float start, float duration)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, _samples.Length);
        var count = Math.Min((int)(duration * SampleRate), _samples.Length - first);
        return (first, count);
    }

    /// <summary>The linear rise and fall at a voice's edges.</summary>
    private static float Shell(float t, float duration, float attack, float release)
    {
        var rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        var fall = release > 0f ? Math.Clamp((duration - t) / release, 0f, 1f) : 1f;
        return rise * fall;
    }

    /// <summary>One cycle of the shape at <paramref name="cycle"/> (0..1). The square keeps only its first odd
    /// harmonics, which rounds it off.</summary>
    private static float Wave(Shape shape, float cycle)
    {
        var angle = 2f * MathF.PI * cycle;
        return shape switch
        {
            Shape.Sine => MathF.Sin(angle),
            Shape.Triangle => 4f * MathF.Abs((cycle + 0.25f) % 1f - 0.5f) - 1f,
            _ => (MathF.Sin(angle) + MathF.Sin(3f * angle) / 3f + MathF.Sin(5f * angle) / 5f + MathF.Sin(7f * angle) / 7f) * 0.85f,
        };
    }

    private void FadeEdges(float seconds)
    {
        var length = Math.Min((int)(seconds * SampleRate), _samples.Length / 2);
        for (var i = 0; i < length; i++)
        {
            var gain = (float)i / length;
            _samples[i] *= gain;
            _samples[^(i + 1)] *= gain;
        }
    }
}

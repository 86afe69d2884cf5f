namespace Torvane.Platform;

/// <summary>Where the mixed sound goes: the sound card, a capture file, a test's recorder.</summary>
public interface IAudioSink
{
    /// <summary>The next mono samples of the mix, between -1 and 1, at the mixer's sample rate.</summary>
    void Write(ReadOnlySpan<float> samples);
}

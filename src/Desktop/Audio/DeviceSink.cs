using Raylib_cs;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>
/// Plays the game's mix on the sound card through one audio stream. The mix arrives a frame at a time; the
/// stream takes it in fixed chunks, so what does not fill a chunk yet waits for the next frame. Only create it
/// once the audio device is ready.
/// </summary>
internal sealed unsafe class DeviceSink : IAudioSink, IDisposable
{
    /// <summary>Samples per stream chunk: about 23 ms at 44.1 kHz, two of them queued, so a sound starts within 50 ms.</summary>
    private const int ChunkSamples = 1024;

    /// <summary>Waiting samples beyond this are old (the game stalled); they are dropped to keep the sound on time.</summary>
    private const int MostWaiting = 4 * ChunkSamples;

    private readonly AudioStream _stream;
    private readonly Queue<float> _waiting = new();
    private readonly float[] _chunk = new float[ChunkSamples];
    private bool _playing;

    public DeviceSink(int sampleRate)
    {
        Raylib.SetAudioStreamBufferSizeDefault(ChunkSamples);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples) _waiting.Enqueue(sample);
        while (_waiting.Count > MostWaiting) _waiting.Dequeue();
        if (!_playing)
        {
            // Two chunks in hand before the stream starts, so its first buffers are full.
            if (_waiting.Count < 2 * ChunkSamples) return;
            Push();
            Push();
            Raylib.PlayAudioStream(_stream);
            _playing = true;
        }
        while (_waiting.Count >= ChunkSamples && Raylib.IsAudioStreamProcessed(_stream)) Push();
    }

    private void Push()
    {
        for (var i = 0; i < ChunkSamples; i++) _chunk[i] = _waiting.Dequeue();
        fixed (float* chunk = _chunk) Raylib.UpdateAudioStream(_stream, chunk, ChunkSamples);
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}

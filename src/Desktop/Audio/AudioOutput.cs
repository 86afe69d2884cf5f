using Raylib_cs;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>
/// Makes the engine's sounds heard. A source's own clip (the music) is streamed, so its volume can follow a
/// fade frame by frame; one-shots play as sounds made once per clip, with one alias per playing copy so that
/// copies overlap. Only create it once the audio device is ready; call <see cref="Update"/> after every frame.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer: large enough for any device period, small enough to start quickly.</summary>
    private const int StreamChunkFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> _soundsByClip = [];
    private readonly Dictionary<long, Sound> _oneShots = [];
    private readonly Dictionary<long, ClipStream> _streams = [];
    private readonly HashSet<long> _started = [];
    private readonly HashSet<long> _audibleIds = [];

    public AudioOutput() => Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);

    public void Update(AudioSystem audio)
    {
        foreach (var sound in audio.StartedThisFrame) Start(sound);

        _audibleIds.Clear();
        foreach (var sound in audio.Audible())
        {
            _audibleIds.Add(sound.Id);
            Start(sound); // a sound started between frames is not in the started list
            Follow(sound);
        }

        ReleaseFinished(audio.StartedThisFrame);
        foreach (var stream in _streams.Values) stream.Refill();
    }

    public void Dispose()
    {
        foreach (var stream in _streams.Values) stream.Dispose();
        foreach (var alias in _oneShots.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in _soundsByClip.Values) Raylib.UnloadSound(sound);
        _streams.Clear();
        _oneShots.Clear();
        _soundsByClip.Clear();
    }

    private void Start(AudibleSound sound)
    {
        if (!_started.Add(sound.Id)) return;
        if (sound.IsOneShot)
        {
            var alias = Raylib.LoadSoundAlias(SoundFor(sound.Clip));
            Raylib.SetSoundVolume(alias, sound.Volume);
            Raylib.PlaySound(alias);
            _oneShots[sound.Id] = alias;
        }
        else
        {
            _streams[sound.Id] = new ClipStream(sound);
        }
    }

    /// <summary>Takes over this frame's volume (fades, sound on/off) and, for a stream, whether it loops.</summary>
    private void Follow(AudibleSound sound)
    {
        if (_oneShots.TryGetValue(sound.Id, out var alias)) Raylib.SetSoundVolume(alias, sound.Volume);
        else if (_streams.TryGetValue(sound.Id, out var stream)) stream.Follow(sound);
    }

    /// <summary>
    /// Streams end with their source's clip. One-shots the engine has finished are left to play out their last
    /// moments and are unloaded once they fall silent.
    /// </summary>
    private void ReleaseFinished(IReadOnlyList<AudibleSound> startedThisFrame)
    {
        foreach (var id in _streams.Keys.Where(id => !_audibleIds.Contains(id)).ToList())
        {
            _streams[id].Dispose();
            _streams.Remove(id);
        }
        foreach (var (id, alias) in _oneShots.Where(pair => !Raylib.IsSoundPlaying(pair.Value)).ToList())
        {
            Raylib.UnloadSoundAlias(alias);
            _oneShots.Remove(id);
        }
        _started.RemoveWhere(id => !_audibleIds.Contains(id) && !_oneShots.ContainsKey(id)
            && !startedThisFrame.Any(s => s.Id == id));
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_soundsByClip.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        _soundsByClip[clip] = sound;
        return sound;
    }

    /// <summary>One source's clip fed into an audio stream from where the source is, looping or running out.</summary>
    private sealed class ClipStream : IDisposable
    {
        private readonly AudioStream _stream;
        private readonly AudioClip _clip;
        private bool _loop;
        private readonly float[] _chunk = new float[StreamChunkFrames];
        private int _next;

        public ClipStream(AudibleSound sound)
        {
            _clip = sound.Clip;
            _loop = sound.Loop;
            _next = Math.Min((int)(sound.Position * _clip.SampleRate), _clip.Samples.Length);
            _stream = Raylib.LoadAudioStream((uint)_clip.SampleRate, 32, 1);
            Raylib.SetAudioStreamVolume(_stream, sound.Volume);
            Refill();
            Raylib.PlayAudioStream(_stream);
        }

        public void Follow(AudibleSound sound)
        {
            _loop = sound.Loop;
            Raylib.SetAudioStreamVolume(_stream, sound.Volume);
        }

        public void Refill()
        {
            while (Raylib.IsAudioStreamProcessed(_stream))
            {
                FillChunk();
                fixed (float* chunk = _chunk) Raylib.UpdateAudioStream(_stream, chunk, _chunk.Length);
            }
        }

        public void Dispose()
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }

        /// <summary>The next chunk of the clip, wrapping round when it loops and silent after its end.</summary>
        private void FillChunk()
        {
            var samples = _clip.Samples;
            for (var i = 0; i < _chunk.Length; i++)
            {
                if (_next >= samples.Length && _loop) _next = 0;
                _chunk[i] = _next < samples.Length ? samples[_next++] : 0f;
            }
        }
    }
}

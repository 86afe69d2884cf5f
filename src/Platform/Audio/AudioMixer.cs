namespace Torvane.Platform;

/// <summary>
/// Mixes what the <see cref="AudioSystem"/> plays into one mono signal, frame by frame, and hands it to every
/// sink: the sound card, a capture file, a test. Each frame adds as many samples as the frame lasted in real
/// time, so a sound started in a frame is heard from the start of that frame's block. The audio system mixes
/// each frame just before it moves its clips on. Every sink gets the same samples; without a sink nothing is mixed.
/// </summary>
/// <remarks>
/// Volume changes (fades, the player's sliders, sound off) glide across a frame's block instead of jumping,
/// and a clip stopped mid-way fades out over <see cref="StopFadeSeconds"/>, so neither clicks. A limiter on
/// the sum keeps every peak under <see cref="Ceiling"/> when many sounds land at once.
/// </remarks>
public sealed class AudioMixer : EngineSystem
{
    public const int DefaultSampleRate = 44100;

    /// <summary>The loudest sample the mix lets out: just under full scale, so a file or a device never clips.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>How long a stopped clip takes to fall silent: short enough to sound like a stop, long enough not to click.</summary>
    public const float StopFadeSeconds = 0.01f;

    /// <summary>How quickly the limiter lets the level back up after a loud moment.</summary>
    private const float LimiterReleaseSeconds = 0.25f;

    private readonly List<IAudioSink> _sinks = [];
    private readonly List<Voice> _voices = [];
    private readonly List<AudibleSound> _audible = [];
    private readonly HashSet<long> _seen = [];
    private float[] _block = new float[2048];
    private double _seconds;
    private long _samplesMixed;
    private float _limiterGain = 1f;

    public int SampleRate { get; private set; } = DefaultSampleRate;

    /// <summary>Samples handed to the sinks so far.</summary>
    public long SamplesMixed => _samplesMixed;

    /// <summary>Chooses the output rate; only before the first sink joins.</summary>
    public void UseSampleRate(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (_sinks.Count > 0) throw new InvalidOperationException("The mixer's sample rate is fixed once a sink listens.");
        SampleRate = sampleRate;
    }

    public void AddSink(IAudioSink sink)
    {
        Engine.Get<AudioSystem>(); // it runs the mix, so it must be there from the first frame
        _sinks.Add(sink);
    }

    public void RemoveSink(IAudioSink sink) => _sinks.Remove(sink);

    /// <summary>Mixes <paramref name="seconds"/> of what <paramref name="audio"/> plays, before it moves its clips on.</summary>
    internal void MixFrame(AudioSystem audio, float seconds)
    {
        if (_sinks.Count == 0) return;
        _seconds += seconds;
        var count = (int)((long)(_seconds * SampleRate) - _samplesMixed);
        if (count <= 0) return;
        if (_block.Length < count) _block = new float[count];
        var block = _block.AsSpan(0, count);
        Follow(audio);
        Mix(block);
        _samplesMixed += count;
        foreach (var sink in _sinks) sink.Write(block);
    }

    /// <summary>Takes over this frame's sounds: new ones become voices, the others their new volume, stopped ones fade.</summary>
    private void Follow(AudioSystem audio)
    {
        audio.CollectAudible(_audible);
        _seen.Clear();
        foreach (var sound in _audible)
        {
            _seen.Add(sound.Id);
            if (VoiceOf(sound.Id) is { } voice) voice.Follow(sound);
            else _voices.Add(new Voice(sound, SampleRate));
        }
        foreach (var voice in _voices)
            if (!_seen.Contains(voice.Id)) voice.EngineLetGo(StopFadeSeconds * SampleRate);
    }

    private Voice? VoiceOf(long id)
    {
        foreach (var voice in _voices)
            if (voice.Id == id) return voice;
        return null;
    }

    private void Mix(Span<float> block)
    {
        block.Clear();
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].AddTo(block)) _voices.RemoveAt(i);
        Limit(block);
    }

    /// <summary>Turns the sum down at once where it would pass the ceiling, and back up slowly after.</summary>
    private void Limit(Span<float> block)
    {
        var release = 1f / (LimiterReleaseSeconds * SampleRate);
        for (var i = 0; i < block.Length; i++)
        {
            var level = MathF.Abs(block[i]) * _limiterGain;
            if (level > Ceiling) _limiterGain = Ceiling / MathF.Abs(block[i]);
            block[i] = Math.Clamp(block[i] * _limiterGain, -Ceiling, Ceiling); // the clamp only catches rounding
            _limiterGain = MathF.Min(1f, _limiterGain + release);
        }
    }

    /// <summary>One clip being mixed, with its own read position in the clip's samples.</summary>
    private sealed class Voice
    {
        private readonly AudioClip _clip;
        private readonly double _step;
        private readonly bool _isOneShot;
        private double _position;
        private float _volume;
        private float _targetVolume;
        private bool _loop;
        private float _fadeOutSamplesLeft = -1f;
        private float _fadeOutLength;

        public Voice(AudibleSound sound, int outputRate)
        {
            Id = sound.Id;
            _clip = sound.Clip;
            _isOneShot = sound.IsOneShot;
            _step = (double)_clip.SampleRate / outputRate;
            _position = sound.Position * _clip.SampleRate;
            _volume = _targetVolume = sound.Volume;
            _loop = sound.Loop;
        }

        public long Id { get; }

        public void Follow(AudibleSound sound)
        {
            _targetVolume = sound.Volume;
            _loop = sound.Loop;
        }

        /// <summary>
        /// The engine no longer plays this sound. A one-shot plays out its last moments (the engine counts in
        /// frames, this voice in samples); a source's own clip was stopped and fades out.
        /// </summary>
        public void EngineLetGo(float fadeSamples)
        {
            _loop = false;
            if (_isOneShot || _fadeOutSamplesLeft >= 0f) return;
            _fadeOutSamplesLeft = _fadeOutLength = MathF.Max(1f, fadeSamples);
        }

        /// <summary>Adds this voice to the block; false once it has nothing more to say.</summary>
        public bool AddTo(Span<float> block)
        {
            var samples = _clip.Samples;
            var volumeStep = (_targetVolume - _volume) / block.Length;
            for (var i = 0; i < block.Length; i++)
            {
                if (_position >= samples.Length)
                {
                    if (!_loop) return false;
                    _position -= samples.Length;
                }
                var gain = _volume + volumeStep * i;
                if (_fadeOutSamplesLeft >= 0f)
                {
                    if (_fadeOutSamplesLeft <= 0f) return false;
                    gain *= _fadeOutSamplesLeft / _fadeOutLength;
                    _fadeOutSamplesLeft--;
                }
                block[i] += gain * SampleAt(samples, _position);
                _position += _step;
            }
            _volume = _targetVolume;
            return true;
        }

        /// <summary>The clip between two of its samples; a looping clip's last sample leads into its first.</summary>
        private float SampleAt(ReadOnlySpan<float> samples, double position)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < samples.Length ? samples[index + 1] : _loop ? samples[0] : 0f;
            return samples[index] + (next - samples[index]) * fraction;
        }
    }
}

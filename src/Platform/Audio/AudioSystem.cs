namespace Torvane.Platform;

/// <summary>
/// Keeps every playing clip and moves it on with real (unscaled) frame time, so that a paused game keeps its
/// music. The audio output reads <see cref="Audible"/> and <see cref="StartedThisFrame"/> after each frame.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<Playback> _playing = [];
    private readonly List<AudibleSound> _started = [];
    private readonly Dictionary<string, AudioChannel> _channels = [];
    private float _masterVolume = 1f;
    private long _nextId;

    /// <summary>0 silences everything without stopping it; 1 is full volume.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The engine's one channel of this name, made on first use.</summary>
    public AudioChannel Channel(string name)
    {
        if (!_channels.TryGetValue(name, out var channel)) _channels[name] = channel = new AudioChannel(name);
        return channel;
    }

    /// <summary>Sounds started since this frame began, as they were when they started.</summary>
    public IReadOnlyList<AudibleSound> StartedThisFrame => _started;

    /// <summary>What is playing now, sources' own clips and one-shots alike.</summary>
    public IReadOnlyList<AudibleSound> Audible()
    {
        var audible = new List<AudibleSound>(_playing.Count);
        CollectAudible(audible);
        return audible;
    }

    /// <summary>Fills <paramref name="audible"/> with what is playing now, without making a new list (the mixer's every frame).</summary>
    public void CollectAudible(List<AudibleSound> audible)
    {
        audible.Clear();
        foreach (var playback in _playing) audible.Add(playback.Describe(_masterVolume));
    }

    internal Playback Start(AudioSource source, AudioClip clip, float volumeScale, float position, bool isOneShot)
    {
        var playback = new Playback(++_nextId, source, clip, volumeScale, position, isOneShot);
        _playing.Add(playback);
        _started.Add(playback.Describe(_masterVolume));
        return playback;
    }

    internal void Stop(Playback playback) => _playing.Remove(playback);

    internal void StopOneShotsOf(AudioSource source) => _playing.RemoveAll(p => p.IsOneShot && p.Source == source);

    protected internal override void OnFrameStart() => _started.Clear();

    protected internal override void OnFrameEnd()
    {
        var seconds = Engine.Clock.UnscaledDeltaTime;
        if (Engine.Has<AudioMixer>()) Engine.Get<AudioMixer>().MixFrame(this, seconds);
        // Walked backwards, so that removing an ended playback leaves the ones still to visit in place.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var playback = _playing[i];
            if (playback.Advance(seconds)) continue;
            _playing.RemoveAt(i);
            if (!playback.IsOneShot) playback.Source.OnClipEnded();
        }
    }
}

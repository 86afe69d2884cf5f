namespace Torvane.Platform;

/// <summary>
/// Plays its own <see cref="Clip"/> (music, looping or not) and any number of overlapping one-shots. Disabling
/// the source or its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _startPosition;
    private Playback? _playback;

    /// <summary>The source's own clip; changing it stops the old one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1; a change is heard at once, on the clip and on one-shots still playing.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop { get; set; }

    /// <summary>The shared volume this source plays under (the music's, the effects'); none plays at its own volume.</summary>
    public AudioChannel? Channel { get; set; }

    /// <summary>Whether the source's own clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => _playback is not null;

    /// <summary>Playback position of the own clip in seconds; set it to seek, or to choose where Play starts.</summary>
    public float Time
    {
        get => _playback?.Position ?? _startPosition;
        set
        {
            var position = Math.Clamp(value, 0f, _clip?.Length ?? 0f);
            if (_playback is not null) _playback.Position = position;
            else _startPosition = position;
        }
    }

    private static AudioSystem System => Engine.Current.Get<AudioSystem>();

    /// <summary>Starts the own clip, from the beginning when it was already playing.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled) return;
        var position = _playback is null ? _startPosition : 0f;
        StopOwnClip();
        _playback = System.Start(this, _clip, 1f, position, isOneShot: false);
    }

    /// <summary>Stops the own clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopOwnClip();
        if (Engine.HasCurrent) System.StopOneShotsOf(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        System.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), 0f, isOneShot: true);
    }

    protected internal override void OnDisable() => Stop();

    internal void OnClipEnded() => _playback = null;

    private void StopOwnClip()
    {
        _startPosition = 0f;
        if (_playback is null) return;
        System.Stop(_playback);
        _playback = null;
    }
}

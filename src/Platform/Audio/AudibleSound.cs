namespace Torvane.Platform;

/// <summary>
/// One sound playing now, as the audio output needs it: <paramref name="Volume"/> already includes the source
/// volume, the one-shot scale and the master volume. <paramref name="Id"/> is new for every start.
/// </summary>
public readonly record struct AudibleSound(
    long Id, AudioSource Source, AudioClip Clip, float Volume, float Position, bool Loop, bool IsOneShot);

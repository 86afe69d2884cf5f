namespace Torvane.Platform;

/// <summary>A clip being played by a source, either its own clip or a one-shot.</summary>
internal sealed class Playback(long id, AudioSource source, AudioClip clip, float volumeScale, float position, bool isOneShot)
{
    public long Id { get; } = id;
    public AudioSource Source { get; } = source;
    public AudioClip Clip { get; } = clip;
    public bool IsOneShot { get; } = isOneShot;
    public float Position { get; set; } = position;

    private bool Loop => !IsOneShot && Source.Loop;

    /// <summary>Moves the position on by <paramref name="seconds"/>; false once a non-looping clip has ended.</summary>
    public bool Advance(float seconds)
    {
        Position += seconds;
        if (Position < Clip.Length) return true;
        if (!Loop) return false;
        Position %= Clip.Length;
        return true;
    }

    public AudibleSound Describe(float masterVolume) =>
        new(Id, Source, Clip, Source.Volume * (Source.Channel?.Volume ?? 1f) * volumeScale * masterVolume, Position, Loop, IsOneShot);
}

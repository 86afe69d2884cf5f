using Torvane.Platform;

namespace Torvane.Game.Audio;

/// <summary>Every clip the sound component plays. <see cref="Music"/>: 0 = menu, 1 = gameplay.</summary>
public sealed record SoundBank(
    AudioClip Button,
    AudioClip LevelFail,
    AudioClip LevelComplete,
    AudioClip[] Punch,
    AudioClip Death,
    AudioClip OpenLockStart,
    AudioClip OpenLockEnd,
    AudioClip Warning,
    AudioClip[] Music);

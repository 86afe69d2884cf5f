/*
 * Wires one looping music source and one effects source, each routed to its own mixer channel,
 * into a SoundsHandler that also receives the clips of a lazily built bank.
 */
using Torvane.Platform;
using Torvane.Game.Audio;

namespace Torvane.Game.Scenes;

/// <summary>Builds the one object that carries the game's sound, with our synthesised clips.</summary>
public static class SoundObject
{
    public const string MusicChannel = "Music";
    public const string EffectsChannel = "Effects";

    /// <summary>
    /// Synthesis runs on the first read of Value only; a sound object rebuilt later reuses the same
    /// clips.
    /// </summary>
    private static readonly Lazy<SoundBank> Bank = new(SoundSynth.Build);

    /// <summary>Creates the sound object unless one is already alive (it survives scene loads).</summary>
    public static void EnsureExists()
    {
        // The pattern fails for a null Instance as well as a destroyed one, so either case goes on
        // to build a new object.
        if (SoundsHandler.Instance is { IsDestroyed: false }) return;
        // Read before the GameObject is created, so a failing synthesis leaves no half-built
        // object behind.
        var bank = Bank.Value;
        var sounds = new GameObject("Sounds");
        var audio = Engine.Current.Get<AudioSystem>();
        var music = sounds.AddComponent<AudioSource>(s => { s.Loop = true; s.Channel = audio.Channel(MusicChannel); });
        var effects = sounds.AddComponent<AudioSource>(s => s.Channel = audio.Channel(EffectsChannel));
        sounds.AddComponent<SoundsHandler>(h =>
        {
            h._BGSoundsource = music;
            h._EffectsSoundssource = effects;
            h._BGSounds = bank.Music;
            h._ButtonSound = bank.Button;
            h._LFSound = bank.LevelFail;
            h._LCSound = bank.LevelComplete;
            h._Death = bank.Death;
            h._OpenLockSt = bank.OpenLockStart;
            h._OpenLockEnd = bank.OpenLockEnd;
            h._Punch = bank.Punch;
            h._Warning = bank.Warning;
        });
    }
}

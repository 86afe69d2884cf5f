/*
 * Checks SoundsHandler through the sources and clips the engine reports as playing, not through
 * mixed samples. Start brings up the sound object; the tests then choose music or effects, let
 * engine time pass and read volumes, clips and positions. Music is the one looping source and
 * effects are one-shots, which is how the two are told apart. The sound status and the time scale
 * are static state, so the order in which a test sets them and calls Start matters.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.Core;

public class SoundsHandlerTests
{
    /// <summary>
    /// The tick comes before the handler is used, so that the new object has been through a frame.
    /// A test that depends on a saved setting must write it before calling this.
    /// </summary>
    private static SoundsHandler Start(GameHost host)
    {
        SoundObject.EnsureExists();
        host.Engine.Tick(1 / 60f);
        return SoundsHandler.Instance!;
    }

    /// <summary>
    /// Single makes this a check as well: it throws when no music plays, or when two tracks play at
    /// once.
    /// </summary>
    private static AudibleSound Music(GameHost host) =>
        host.Engine.Get<AudioSystem>().Audible().Single(s => !s.IsOneShot);

    [Fact]
    public void Music_fades_in_over_three_seconds_and_is_not_restarted_for_the_same_choice()
    {
        using var host = new GameHost();
        var sound = Start(host);
        sound.OnChangeBGSound(eBGSoundSource.Menu);
        host.Engine.RunFor(1.5f);
        // Half of the three seconds gives about half of 0.5, so 0.25 with room for frame rounding.
        // The further 1.6 s passes the end of the fade, where the volume must rest at exactly 0.5.
        Assert.InRange(sound._BGSoundsource.Volume, 0.2f, 0.3f);
        host.Engine.RunFor(1.6f);
        Assert.Equal(0.5f, sound._BGSoundsource.Volume);

        var position = Music(host).Position;
        sound.OnChangeBGSound(eBGSoundSource.Menu);
        host.Engine.Tick(1 / 60f);
        // A restart would put the position back near zero. At about 3.1 s the loop is also far
        // from its end, so it cannot have wrapped.
        Assert.True(Music(host).Position > position, "the menu music restarted");
        Assert.Equal(0.5f, sound._BGSoundsource.Volume);

        sound.OnChangeBGSound(eBGSoundSource.GamePlay);
        // No tick lies between the change and these checks: the new clip and the zero volume must
        // be in place when the call returns.
        Assert.Same(sound._BGSounds[1], Music(host).Clip);
        Assert.Equal(0f, sound._BGSoundsource.Volume);
    }

    [Fact]
    public void The_level_music_fades_in_on_real_time_under_a_panel_that_freezes_the_level()
    {
        using var host = new GameHost();
        var sound = Start(host);
        // With the time scale at zero, a fade that counted scaled time would stay at volume 0.
        Time.TimeScale = 0f; // the first-play help is up
        sound.OnChangeBGSound(eBGSoundSource.GamePlay);
        host.Engine.RunFor(3.1f);

        Assert.Equal(0.5f, sound._BGSoundsource.Volume);
    }

    [Fact]
    public void Sound_off_keeps_playing_at_volume_zero_and_on_is_heard_at_once()
    {
        using var host = new GameHost();
        var sound = Start(host);
        sound.OnChangeBGSound(eBGSoundSource.GamePlay);
        host.Engine.RunFor(3.1f);

        sound.ChangeSoundState();
        Assert.Equal(0, StaticVariables.iSoundStatus);
        sound.OnPlayEffect(eEffectSoundSource.Punch);
        var audible = host.Engine.Get<AudioSystem>().Audible();
        // The two are the music and the punch: muting lowers the volume but neither stops the
        // music nor refuses new effects.
        Assert.Equal(2, audible.Count);
        Assert.All(audible, s => Assert.Equal(0f, s.Volume));

        sound.ChangeSoundState();
        // Read without a tick, so the level must return at once and not through another fade.
        Assert.Equal(0.5f, Music(host).Volume);
    }

    [Theory]
    [InlineData(eEffectSoundSource.ChangeTurn, 0)]
    [InlineData(eEffectSoundSource.DailyBonus, 0)]
    [InlineData(eEffectSoundSource.noSound, 0)]
    [InlineData(eEffectSoundSource.Button, 1)]
    [InlineData(eEffectSoundSource.Death, 1)]
    public void Effects_play_their_clip_or_nothing(eEffectSoundSource effect, int expected)
    {
        using var host = new GameHost();
        var sound = Start(host);
        sound.OnPlayEffect(effect);
        // Counting one-shots shows that an effect without a clip is passed over quietly: it
        // neither throws nor starts a sound.
        Assert.Equal(expected, host.Engine.Get<AudioSystem>().Audible().Count(s => s.IsOneShot));
    }

    [Fact]
    public void Saved_sound_off_starts_silent()
    {
        using var host = new GameHost();
        // Saved once the host exists but before Start, so the handler has to pick the setting up
        // by itself.
        StaticVariables.iSoundStatus = 0;
        Start(host);
        Assert.Equal(0f, AudioListener.MasterVolume);
    }

    /// <summary>
    /// Holds functions rather than clips, because the clips belong to a handler that exists only
    /// once a test has started its host. Punch returns its whole array, since any of the variants
    /// may be played.
    /// </summary>
    public static TheoryData<eEffectSoundSource, Func<SoundsHandler, AudioClip?[]>> EffectClips => new()
    {
        { eEffectSoundSource.Button, h => [h._ButtonSound] },
        { eEffectSoundSource.LevelFail, h => [h._LFSound] },
        { eEffectSoundSource.LevelComplete, h => [h._LCSound] },
        { eEffectSoundSource.Death, h => [h._Death] },
        { eEffectSoundSource.OpenLockStart, h => [h._OpenLockSt] },
        { eEffectSoundSource.OpenLockEnd, h => [h._OpenLockEnd] },
        { eEffectSoundSource.Punch, h => h._Punch },
    };

    [Theory]
    [MemberData(nameof(EffectClips))]
    public void Each_effect_plays_its_own_clip(eEffectSoundSource effect, Func<SoundsHandler, AudioClip?[]> clips)
    {
        using var host = new GameHost();
        var sound = Start(host);
        sound.OnPlayEffect(effect);
        var played = host.Engine.Get<AudioSystem>().Audible().Single(s => s.IsOneShot);
        Assert.Contains(played.Clip, clips(sound));
    }

    [Fact]
    public void Music_fades_out_over_three_seconds_and_no_sound_stops_it()
    {
        using var host = new GameHost();
        var sound = Start(host);
        sound.OnChangeBGSound(eBGSoundSource.Menu);
        host.Engine.RunFor(3.1f);

        // True fades out, from 0.5 to about 0.25 after 1.5 s and to zero after three.
        sound.FadeVolumeOfBG(true);
        host.Engine.RunFor(1.5f);
        Assert.InRange(sound._BGSoundsource.Volume, 0.2f, 0.3f);
        host.Engine.RunFor(1.6f);
        Assert.Equal(0f, sound._BGSoundsource.Volume);

        // Fading alone does not end the music, since a source at volume zero still counts as
        // playing; choosing NOSound must take it off the list.
        sound.OnChangeBGSound(eBGSoundSource.NOSound);
        host.Engine.Tick(1 / 60f);
        Assert.DoesNotContain(host.Engine.Get<AudioSystem>().Audible(), s => !s.IsOneShot);
    }

    [Fact]
    public void The_sound_object_and_its_music_survive_a_scene_change()
    {
        using var host = new GameHost();
        host.Engine.Scenes.Register("First", _ => SoundObject.EnsureExists());
        // The second scene creates nothing, so a handler and music found after the change can only
        // be those made in the first.
        host.Engine.Scenes.Register("Second", _ => { });
        host.Engine.Scenes.LoadScene("First");
        host.Engine.Tick(1 / 60f);
        var sound = SoundsHandler.Instance!;
        sound.OnChangeBGSound(eBGSoundSource.Menu);
        host.Engine.RunFor(0.5f);

        host.Engine.Scenes.LoadScene("Second");
        host.Engine.RunFor(0.5f);

        Assert.False(sound.IsDestroyed);
        Assert.Same(sound._BGSounds[0], Music(host).Clip);
    }
}

using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.Audio;

/// <summary>What the player hears: the game's own mix, taken from the mixer that feeds the sound card.</summary>
public class GameMixTests
{
    private const float Frame = 1 / 60f;
    private const float MostLatencySeconds = 0.05f;

    /// <summary>The sound object alone, its music chosen between frames; the mix starts with the next frame.</summary>
    private sealed class Sounds : IDisposable
    {
        private readonly GameHost _host = new();

        public Sounds()
        {
            SoundObject.EnsureExists();
            Mix = new MixRecorder(_host.Engine);
            _host.Engine.Tick(Frame);
        }

        public MixRecorder Mix { get; }
        public SoundsHandler Handler => SoundsHandler.Instance!;

        /// <summary>Chooses the music between frames; returns where in the mix it starts, and its clip.</summary>
        public (int Start, AudioClip Clip) StartMusic(eBGSoundSource music)
        {
            var start = Mix.Now;
            Handler.OnChangeBGSound(music);
            return (start, Handler._BGSounds[(int)music]);
        }
        public void RunFor(float seconds) => _host.Engine.RunFor(seconds);
        public void Dispose() => _host.Dispose();

        /// <summary>
        /// How loud the music clip is in the mix over a stretch: the least-squares gain between the mix and the
        /// clip itself, lined up from where the music started. The mix runs at twice the clip's rate, so every
        /// second mix sample falls on a clip sample.
        /// </summary>
        public float MusicGain(AudioClip clip, int musicStart, float fromSeconds, float toSeconds)
        {
            var ratio = Mix.SampleRate / clip.SampleRate;
            double both = 0, clipOnly = 0;
            for (var i = musicStart + Mix.SamplesIn(fromSeconds); i < musicStart + Mix.SamplesIn(toSeconds); i += ratio)
            {
                var c = clip.Samples[(i - musicStart) / ratio % clip.Samples.Length];
                both += Mix.Samples[i] * c;
                clipOnly += c * c;
            }
            return (float)(both / clipOnly);
        }
    }

    [Fact]
    public void The_menu_music_loops_without_a_click_at_the_seam()
    {
        using var sounds = new Sounds();
        var (start, clip) = sounds.StartMusic(eBGSoundSource.Menu);
        sounds.RunFor(clip.Length + 1f);

        var seam = start + sounds.Mix.SamplesIn(clip.Length);
        var around = sounds.Mix.SamplesIn(0.005f);
        var atSeam = sounds.Mix.SharpestStep(seam - around, seam + around);
        var inTheLoop = sounds.Mix.SharpestStep(seam - sounds.Mix.SamplesIn(4f), seam - around);
        Assert.True(sounds.Mix.Loudness(seam, seam + sounds.Mix.SamplesIn(1f)) > MixRecorder.Audible, "the music stopped at its end");
        Assert.True(atSeam <= inTheLoop, $"a step of {atSeam:0.0000} at the seam, the music's sharpest is {inTheLoop:0.0000}");
    }

    [Fact]
    public void The_music_fades_in_to_its_level_in_its_three_seconds()
    {
        using var sounds = new Sounds();
        var (start, clip) = sounds.StartMusic(eBGSoundSource.Menu);
        sounds.RunFor(4f);

        Assert.InRange(sounds.MusicGain(clip, start, 1.45f, 1.55f), 0.24f, 0.26f); // half way up to 0.5
        Assert.InRange(sounds.MusicGain(clip, start, 3.0f, 3.5f), 0.495f, 0.505f);
        Assert.InRange(sounds.MusicGain(clip, start, 3.5f, 4.0f), 0.495f, 0.505f);
    }

    [Theory]
    [InlineData(100, 100, 0, 1, 0.5f)]   // effects at 0 %: silent, the music goes on
    [InlineData(100, 40, 100, 1, 0.2f)]  // the music slider scales the music's own level
    [InlineData(50, 100, 100, 1, 0.25f)] // the master slider scales everything
    [InlineData(100, 100, 100, 0, 0f)]   // sound off: nothing at all
    [InlineData(0, 100, 100, 1, 0f)]     // master at 0: nothing at all
    public void The_sliders_and_the_sound_status_set_what_is_heard(int master, int music, int effects, int soundStatus, float musicGain)
    {
        using var sounds = new Sounds();
        var (start, clip) = sounds.StartMusic(eBGSoundSource.GamePlay);
        sounds.RunFor(3.2f);
        GameSettings.MasterVolume.Value = master;
        GameSettings.MusicVolume.Value = music;
        GameSettings.EffectsVolume.Value = effects;
        StaticVariables.iSoundStatus = soundStatus;
        sounds.Handler.ApplyVolumes();
        sounds.RunFor(0.7f);

        Assert.InRange(sounds.MusicGain(clip, start, 3.4f, 3.8f), musicGain - 0.005f, musicGain + 0.005f);

        // With the music stopped, an effect is all there is to hear.
        sounds.Handler.OnChangeBGSound(eBGSoundSource.NOSound);
        sounds.RunFor(0.1f);
        var effect = sounds.Mix.Now;
        sounds.Handler.PlayDeath();
        sounds.RunFor(0.5f);
        var heard = sounds.Mix.Peak(effect) > MixRecorder.Audible;
        Assert.Equal(master > 0 && effects > 0 && soundStatus == 1, heard);
    }

    [Fact]
    public void Every_effect_at_once_over_the_music_stays_under_full_scale()
    {
        using var sounds = new Sounds();
        sounds.Handler.OnChangeBGSound(eBGSoundSource.GamePlay);
        sounds.RunFor(3.2f);
        var from = sounds.Mix.Now;
        var h = sounds.Handler;
        foreach (var clip in new[] { h._ButtonSound, h._LFSound, h._LCSound, h._Death, h._OpenLockSt, h._OpenLockEnd, h._Warning }.Concat(h._Punch))
            h._EffectsSoundssource.PlayOneShot(clip!);
        sounds.RunFor(1.5f);

        Assert.InRange(sounds.Mix.Peak(from), 0.3f, AudioMixer.Ceiling);
    }

    /// <summary>A game event, made to happen in a real level; it has happened once the check holds.</summary>
    public static TheoryData<string, int, Func<LevelScene, Func<bool>>> Events => new()
    {
        { "the prisoner's punch lands", 2, run =>
            {
                var policeman = run.Police.Single();
                StaticVariables.b_isShieldActivated = true; // his blows stay out of it
                run.PressAgainst(policeman, 0.75f);
                var health = policeman.mi_CurrentHealth;
                Controls.PressButton(Controls.Attack);
                return () => policeman.mi_CurrentHealth < health;
            } },
        { "a policeman's blow hits the prisoner", 2, run =>
            {
                var policeman = run.Police.Single();
                policeman.GetComponent<AICharacterControl>()!.isPlayerDetected = true;
                run.PressAgainst(policeman, 0.75f);
                var health = run.Prisoner.mi_CurrentHealth;
                return () => run.Prisoner.mi_CurrentHealth < health;
            } },
        { "a door starts to open", 1, run =>
            {
                run.Prisoner.DoorOpenAnimation(false);
                return () => true;
            } },
        { "a laser touches the prisoner", 1, run =>
            {
                var laser = GameObject.FindObjectsOfType<DoneLaserPlayerDetection>().First(l => l.beam is { Visible: true });
                laser.OnTriggerStay(run.Prisoner.GetComponent<Collider>()!);
                return () => run.Prisoner.mb_IsDead;
            } },
        { "a gunman raises the alarm", 1, run =>
            {
                ThreatCue.Instance!.Warn(run.Prisoner.Transform, 1.5f);
                return () => true;
            } },
        { "the level is complete", 1, run =>
            {
                GameManager.Instance!.OnLevelComplete();
                return () => true;
            } },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_is_heard_within_50_ms(string name, int level, Func<LevelScene, Func<bool>> cause)
    {
        using var run = new LevelScene(level);
        GameSettings.MusicVolume.Value = 0; // only the effects are left to hear
        SoundsHandler.Instance!.ApplyVolumes();
        var mix = new MixRecorder(run.Engine);
        run.RunFor(0.2f);

        var happened = cause(run);
        var eventAt = -1;
        for (var t = 0f; t < 5f && eventAt < 0; t += Frame)
        {
            var frameStart = mix.Now;
            run.Engine.Tick(Frame);
            if (happened()) eventAt = frameStart;
        }
        run.RunFor(0.2f);

        Assert.True(eventAt >= 0, $"{name}: it never happened");
        Assert.True(mix.Peak(eventAt - mix.SamplesIn(MostLatencySeconds), eventAt) <= MixRecorder.Audible, $"{name}: already loud before");
        var heardAt = mix.FirstSoundFrom(eventAt);
        Assert.True(heardAt >= 0, $"{name}: no sound");
        Assert.InRange(mix.SecondsOf(heardAt - eventAt), 0f, MostLatencySeconds);
    }
}

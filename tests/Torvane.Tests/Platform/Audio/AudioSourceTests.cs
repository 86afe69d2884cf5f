/*
 * Checks which sounds a source has playing, at what position and volume, without looking at mixed
 * samples. The tests start clips on one speaker, advance the engine in steps of 0.1 s and read the
 * audio system's list of audible sounds. The clips hold only silence, since their length is what
 * matters here. A source can play its own clip and several one-shots side by side, and the tests
 * check that they end separately but are stopped together.
 */
using Torvane.Platform;

namespace Torvane.Tests.Platform.Audio;

public class AudioSourceTests
{
    private const float Frame = 0.1f;

    private readonly Engine _engine = new();
    private readonly AudioSystem _audio;
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _audio = _engine.Get<AudioSystem>();
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
    }

    /// <summary>
    /// At 1000 samples a second the length is the sample count divided by 1000, so 0.25 s gives 250
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    private AudibleSound[] Playing(AudioClip clip) => _audio.Audible().Where(s => s.Clip == clip).ToArray();

    [Fact]
    public void One_shots_overlap_and_each_ends_on_its_own()
    {
        var shortClip = Clip("short", 0.25f);
        var longClip = Clip("long", 0.55f);
        _source.PlayOneShot(shortClip);
        _engine.Tick(Frame);
        _source.PlayOneShot(shortClip, 0.5f);
        _source.PlayOneShot(longClip);

        // The first one-shot was started before the tick, so it no longer counts as new, though it
        // is still playing.
        Assert.Equal(2, _audio.StartedThisFrame.Count);
        Assert.Equal(2, Playing(shortClip).Length);

        _engine.Run(2, Frame); // first short one-shot is over at 0.25 s
        Assert.Single(Playing(shortClip));
        Assert.Equal(0.5f, Playing(shortClip)[0].Volume, 4);

        // Now 0.7 s in: the long one-shot began at 0.1 s and was over at 0.65 s.
        _engine.Run(4, Frame);
        Assert.Empty(_audio.Audible());
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Own_clip_stops_at_its_end_unless_it_loops()
    {
        var clip = Clip("tune", 0.35f);
        _source.Clip = clip;
        _source.Play();
        _engine.Run(3, Frame);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3f, _source.Time, 4);

        // The fourth step reaches 0.4 s, past the end of the 0.35 s clip.
        _engine.Tick(Frame);
        Assert.False(_source.IsPlaying);
        Assert.Empty(_audio.Audible());

        _source.Loop = true;
        _source.Play();
        _engine.Run(10, Frame);
        Assert.True(_source.IsPlaying);
        // After 1.0 s the loop has gone round twice (0.7 s) and stands at 0.3 s.
        Assert.Equal(1.0f % 0.35f, _source.Time, 3);
        Assert.True(Playing(clip).Single().Loop);
    }

    [Fact]
    public void Position_follows_real_time_even_when_the_game_is_paused()
    {
        _source.Clip = Clip("tune", 2f);
        _source.Play();
        Time.TimeScale = 0f;
        _engine.Run(5, Frame);
        Assert.Equal(0.5f, _source.Time, 4);
        Assert.Equal(0.5f, _audio.Audible().Single().Position, 4);
    }

    [Fact]
    public void Master_volume_zero_keeps_everything_playing_but_silent_and_back_on_is_heard_at_once()
    {
        var music = Clip("music", 1f);
        _source.Clip = music;
        _source.Loop = true;
        _source.Volume = 0.5f;
        _source.Play();
        // Set between the two starts, so it must silence both a sound already playing and one
        // begun afterwards.
        AudioListener.MasterVolume = 0f;
        _source.PlayOneShot(Clip("hit", 1f));
        _engine.Run(3, Frame);

        Assert.All(_audio.Audible(), s => Assert.Equal(0f, s.Volume));
        Assert.Equal(2, _audio.Audible().Count);

        AudioListener.MasterVolume = 1f;
        // Read without a tick in between: the source's own volume of 0.5 was kept and applies
        // again immediately.
        Assert.Equal(0.5f, Playing(music).Single().Volume);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_and_stop_ends_its_one_shots_too()
    {
        _source.Clip = Clip("tune", 2f);
        _source.Play();
        _engine.Run(5, Frame);
        var firstId = _audio.Audible().Single().Id;

        _source.Play();
        Assert.Equal(0f, _source.Time);
        // A restart counts as a new sound with its own id, not as the old one moved back to the
        // start.
        Assert.NotEqual(firstId, _audio.Audible().Single().Id);

        _source.PlayOneShot(Clip("hit", 1f));
        _source.Stop();
        Assert.Empty(_audio.Audible());
    }

    [Fact]
    public void Disabling_the_object_stops_its_sounds()
    {
        _source.Clip = Clip("tune", 2f);
        _source.Play();
        _source.PlayOneShot(Clip("hit", 1f));

        _source.GameObject.SetActive(false);

        Assert.False(_source.IsPlaying);
        Assert.Empty(_audio.Audible());
    }
}

/*
 * Runs the real loading screen and watches its bar, percentage and caption, the flags it resets
 * and the volume it sets. The nested Loading class owns a GameHost, opens the screen on the way to
 * a given scene and exposes the page's widgets, and disposing it ends the game. Tests then advance
 * the engine in steps of 0.1 s, as nothing on the page moves unless the engine ticks.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.Menu;

public sealed class LoadingPageTests
{
    /// <summary>A loading screen opened the way every scene change opens it, on its way to <paramref name="next"/>.</summary>
    private sealed class Loading : IDisposable
    {
        private readonly GameHost _host = new();

        /// <summary>
        /// The order matters: scenes must be registered before one can be loaded, and the target
        /// and whatever beforeOpening sets must be in place when the page opens. The page can be
        /// found only after the load.
        /// </summary>
        public Loading(string next, Action? beforeOpening = null)
        {
            GameScenes.Register(Engine.Scenes);
            beforeOpening?.Invoke();
            StaticVariables.sSceneToBeLoaded = next;
            Engine.Scenes.LoadScene(LoadingScene.Name);
            Page = GameObject.FindObjectOfType<LoadingPage>()!;
        }

        public Engine Engine => _host.Engine;
        public LoadingPage Page { get; }
        public float Bar => Page._ProgressBarSlider!.FillAmount;
        public string Percent => Page.txt_Loading1!.Content;
        public string Caption => Page.txt_Loading!.Content;

        public void Dispose() => _host.Dispose();
    }

    [Fact]
    public void After_two_still_seconds_the_bar_percentage_and_caption_follow_the_level_as_it_is_built()
    {
        using var loading = new Loading(GameplayScene.Theme1);
        loading.Engine.RunFor(1.9f, 0.1f);
        Assert.Equal((0f, "0 %", "LOADING"), (loading.Bar, loading.Percent, loading.Caption));

        var frames = new List<(float Bar, string Percent, string Caption)>();
        while (loading.Engine.Scenes.ActiveScene.Name == LoadingScene.Name)
        {
            loading.Engine.Tick(0.1f);
            // The tick that switches to the level also destroys the page, so its widgets are read
            // only while it lives. Frames with the bar still at 0 belong to the waiting time and
            // are left out.
            if (!loading.Page.IsDestroyed && loading.Bar > 0f) frames.Add((loading.Bar, loading.Percent, loading.Caption));
        }

        Assert.Equal(GameplayScene.Theme1, loading.Engine.Scenes.ActiveScene.Name);
        var bars = frames.Select(f => f.Bar).ToList();
        Assert.True(bars.Distinct().Count() >= 10, $"the bar took only {bars.Distinct().Count()} steps");
        // Equal to its own sorted copy means the bar never moves back.
        Assert.Equal(bars.Order(), bars);
        Assert.InRange(bars[0], 0.1f, 0.2f);
        Assert.Equal(1f, bars[^1], 3);
        // The percentage is cut off and not rounded: a bar at 0.557 reads "55 %".
        Assert.All(frames, f => Assert.Equal($"{(int)(f.Bar * 100f)} %", f.Percent));
        string[] cycle = ["LOADING.", "LOADING..", "LOADING...", "LOADING"];
        // The caption moves on one step each frame, starting with one dot because the resting text
        // has none. The fourth frame shows "LOADING" again and the fifth one dot.
        Assert.Equal(frames.Select((_, i) => cycle[i % 4]), frames.Select(f => f.Caption));
    }

    [Fact]
    public void With_no_scene_named_the_loading_screen_stays_at_nought_for_good()
    {
        using var loading = new Loading("");
        // Ten seconds is five times the still period, so a page that was only waiting would have
        // moved by now.
        loading.Engine.RunFor(10f, 0.1f);
        Assert.Equal(LoadingScene.Name, loading.Engine.Scenes.ActiveScene.Name);
        Assert.Equal((0f, "0 %", "LOADING"), (loading.Bar, loading.Percent, loading.Caption));
    }

    [Fact]
    public void A_level_starts_with_none_of_the_five_in_level_flags_a_previous_level_left_set()
    {
        using var loading = new Loading(GameplayScene.Theme1);
        // The flags are set after the screen has opened, so it is the next tick that has to clear
        // them.
        StaticVariables.b_isNumberGame = StaticVariables.b_isLockGame = StaticVariables.b_isShieldActivated = true;
        StaticVariables.b_isDoorOpenAnimationActivated = StaticVariables.b_isPlayerAttackAnimation = true;
        loading.Engine.Tick(0.1f);
        Assert.False(StaticVariables.b_isNumberGame || StaticVariables.b_isLockGame || StaticVariables.b_isShieldActivated ||
            StaticVariables.b_isDoorOpenAnimationActivated || StaticVariables.b_isPlayerAttackAnimation);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void The_loading_screen_sets_the_volume_from_the_sound_setting(int soundStatus, float volume)
    {
        using var loading = new Loading(GameplayScene.Theme1, () =>
        {
            StaticVariables.iSoundStatus = soundStatus;
            // Starts from the opposite volume, so that the expected one can only come from the
            // page. No tick follows, which means the volume is set during opening.
            AudioListener.MasterVolume = 1f - volume;
        });
        Assert.Equal(volume, AudioListener.MasterVolume);
    }
}

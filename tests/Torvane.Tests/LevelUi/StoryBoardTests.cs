/*
 * Drives the opening story from a first start to the menu and checks typing, page turns, skipping
 * and what is saved. FirstStart brings a fresh run to the story scene, and the helpers then read
 * the board found there. A page takes two presses, one to complete its typing and one to turn it.
 * Only turning the last page stores the intro value; a skip leaves it at 0, so the story comes
 * back.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Storage;
using Torvane.Tests.Scenes;
using Xunit;

namespace Torvane.Tests.LevelUi;

public sealed class StoryBoardTests
{
    private static GameRun FirstStart()
    {
        var run = new GameRun(introSeen: false);
        run.RunUntilScene(StoryScene.Name, 1f);
        return run;
    }

    /// <summary>
    /// Searched for on each use, so it can be read only while a scene with a story board is loaded.
    /// </summary>
    private static StoryBoard Story => GameObject.FindObjectOfType<StoryBoard>()!;
    /// <summary>
    /// Page numbers start at 1 as in iCurrentPageNo, while the list starts at 0.
    /// </summary>
    private static GameObject Page(int number) => Story._StoryBoard[number - 1];
    private static string[] Texts(int page) => Page(page).GetComponentsInChildren<Text>().Select(t => t.Content).ToArray();
    /// <summary>
    /// Reads 0 when nothing has been stored yet.
    /// </summary>
    private static int IntroVal => SavedValues.GetInt(StoryBoard.str_IntroVal, 0);

    [Fact]
    public void A_page_fades_in_and_types_its_texts_one_letter_at_a_time()
    {
        using var run = FirstStart();
        Assert.Equal(e_GAME_STATE.Intro, GameRun.State);
        Assert.True(Page(1).ActiveSelf);
        Assert.All(Story._StoryBoard.Skip(1), p => Assert.False(p.ActiveSelf));
        var title = Page(1).GetComponentInChildren<Text>()!;
        var group = Page(1).GetComponent<CanvasGroup>()!;

        run.Run(0.1f);
        // Three to eight letters after 0.1 s allow a typing speed of roughly 30 to 80 letters a
        // second. The next check takes the typed text as the expected prefix of the full title.
        Assert.InRange(title.Content.Length, 3, 8);
        Assert.StartsWith(title.Content, "Torvane Prison, 2 a.m.");
        Assert.InRange(group.Alpha, 0.05f, 0.5f);

        run.Run(6f);
        Assert.Equal("Torvane Prison, 2 a.m.", title.Content);
        Assert.False(Story.isTypingText);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Next_completes_a_typing_page_then_turns_it_and_after_the_last_page_saves_and_opens_the_menu()
    {
        using var run = FirstStart();
        var pages = Story._StoryBoard.Count;
        for (var page = 1; page <= pages; page++)
        {
            Assert.Equal(page, Story.iCurrentPageNo);
            Assert.True(Story.isTypingText);
            run.Press("Next");
            Assert.False(Story.isTypingText);
            Assert.DoesNotContain("", Texts(page));
            Assert.Equal(1f, Page(page).GetComponent<CanvasGroup>()!.Alpha);
            Assert.Equal(page == pages, Story.isIntroFinished);
            // Completing the last page sets isIntroFinished but must not save yet; that waits for
            // the press that leaves the page.
            Assert.Equal(0, IntroVal);

            // The key and the button take turns here, so both are shown to turn a page.
            if (page < pages) run.Tap(Key.Enter);
            else run.Press("Next");
        }
        Assert.Equal(1, IntroVal);
        Assert.Equal(LoadingScene.Name, run.Scene);
        Assert.Equal(MenuScene.Name, StaticVariables.sSceneToBeLoaded);
        run.RunUntilScene(MenuScene.Name);
    }

    /// <summary>How the player skips: the button, the back key or the gamepad's B.</summary>
    public enum SkipBy { Button, Escape, GamepadB }

    [Theory]
    [InlineData(1, SkipBy.Button)]
    [InlineData(3, SkipBy.Escape)]
    [InlineData(4, SkipBy.GamepadB)]
    public void Skip_on_any_page_leaves_for_the_menu_and_the_story_shows_again_next_time(int page, SkipBy skip)
    {
        using var run = FirstStart();
        for (var i = 1; i < page; i++)
        {
            // Enter completes the typing and the gamepad's A turns the page, so reaching page 3
            // takes four presses.
            run.Tap(Key.Enter);
            PlayerInput.Press(run.Engine, GamepadButton.A);
        }
        Assert.Equal(page, Story.iCurrentPageNo);

        switch (skip)
        {
            case SkipBy.Button: run.Press("Skip"); break;
            case SkipBy.Escape: run.Tap(Key.Escape); break;
            case SkipBy.GamepadB: PlayerInput.Press(run.Engine, GamepadButton.B); break;
        }
        Assert.Equal(LoadingScene.Name, run.Scene);
        Assert.Equal(0, IntroVal);

        run.RunUntilScene(MenuScene.Name);
        // A second startup in the same run stands for the next launch. One tick must be enough to
        // lead it back to the story.
        new GameObject("Again").AddComponent<GameStartup>();
        run.Engine.Tick(GameRun.Frame);
        Assert.Equal(StoryScene.Name, run.Scene);
    }

    [Fact]
    public void The_story_buttons_do_nothing_outside_the_story_state()
    {
        using var run = FirstStart();
        // The board is still on screen and typing, so only the game state can make the buttons
        // inert.
        StaticVariables.mGameState = e_GAME_STATE.none;
        run.Press("Next");
        run.Press("Skip");
        Assert.True(Story.isTypingText);
        Assert.Equal(1, Story.iCurrentPageNo);
        Assert.Equal(StoryScene.Name, run.Scene);
    }
}

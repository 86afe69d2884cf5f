/*
 * Runs the bot's LockPicker and CodeBreaker against the lock and keypad panels. Each test builds a
 * panel, seeds GameRandom, shows the panel and hands a solver step to Play, which turns it into
 * input and engine frames until the panel reports success or time runs out. Seeding comes before
 * Show, so that what the panel then draws from GameRandom repeats from run to run.
 */
using Torvane.Game;
using Torvane.Game.Bot;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Tests.MiniGames;

namespace Torvane.Tests.Bot;

/// <summary>The bot's puzzle hands on the real panels: they press keys and read only what the panel shows.</summary>
public sealed class PuzzleSolverTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_lock_picker_opens_every_lock_by_trying(int seed)
    {
        using var fixture = new PanelFixture(LockGameBuilder.Build);
        GameRandom.Seed(seed);
        fixture.Show();
        var game = fixture.Panel.GetComponent<LockGameController>()!;
        var picker = new LockPicker(new Random(seed));

        var solved = Play(fixture, hands => picker.Step(game, hands), () => game.obj_Success.ActiveSelf, seconds: 40f);

        Assert.True(solved, $"combination {string.Join(",", game._lockKey)}, raised {string.Join(",", game._OutputKeyKey)}");
        // Both lists are sorted first: the same keys must be raised, each as often, but the order
        // of raising is not compared.
        Assert.Equal(game._lockKey.Order(), game._OutputKeyKey.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_code_breaker_cracks_the_keypad_from_its_hints_before_the_code_changes(int seed)
    {
        using var fixture = new PanelFixture(NumberGameBuilder.Build);
        GameRandom.Seed(seed);
        fixture.Show();
        var game = fixture.Panel.GetComponent<NumberGameController>()!;
        var keys = fixture.Panel.GetComponent<NumberGameKeys>()!;
        var breaker = new CodeBreaker();

        var solved = Play(fixture, hands => breaker.Step(game, keys, hands), () => game.isSuccess, seconds: 40f);

        Assert.True(solved, $"code {string.Join("", game._LockNoList)}, wheels {string.Join("", game._OutputList)}");
    }

    [Fact]
    public void The_code_breaker_starts_over_when_the_code_changes_under_it()
    {
        using var fixture = new PanelFixture(NumberGameBuilder.Build);
        GameRandom.Seed(5);
        fixture.Show();
        var game = fixture.Panel.GetComponent<NumberGameController>()!;
        var keys = fixture.Panel.GetComponent<NumberGameKeys>()!;
        var breaker = new CodeBreaker();
        game._fTimerVal = 1.5f; // the code changes after the first guess or two

        // The same breaker lives through the change, so whatever it remembers of the old code must
        // not keep it from solving the new one.
        var solved = Play(fixture, hands => breaker.Step(game, keys, hands), () => game.isSuccess, seconds: 40f);

        Assert.True(solved);
    }

    /// <summary>
    /// Plays up to the given seconds of engine time in fixed frames, not wall-clock time. The order
    /// within a frame matters: the solver sets the hands, Send passes them to input and UI, and
    /// Tick lets the panel react before the next step reads it.
    /// </summary>
    private static bool Play(PanelFixture fixture, Action<BotInput> step, Func<bool> done, float seconds)
    {
        var hands = new BotInput();
        var input = fixture.Engine.Get<InputSystem>();
        var ui = fixture.Engine.Get<UISystem>();
        for (var t = 0f; t < seconds && !done(); t += PanelFixture.Frame)
        {
            step(hands);
            hands.Send(input, ui);
            fixture.Engine.Tick(PanelFixture.Frame);
        }
        // Asked once more because the last tick may solve the puzzle just as time runs out.
        return done();
    }
}

/*
 * Plays the lock-picking panel frame by frame and checks its rules through the controller's state.
 * The nested Lock builds and shows the panel, and its PushUnder waits for the sweeping pick,
 * pushes and lets the motion settle. A push toggles the pin it meets, and the lock opens when the
 * raised pins, held in _OutputKeyKey, are exactly those in _lockKey. Waits advance the engine by
 * ticks, so nothing here depends on real time. StaticVariables.b_isLockGame is static state that
 * tells whether the puzzle is still in play.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.MiniGames;

public class LockGameTests
{
    public enum Via { Keyboard, Mouse }

    private sealed class Lock : IDisposable
    {
        public readonly PanelFixture Fixture = new(LockGameBuilder.Build);

        /// <summary>
        /// The field initializer has already built the fixture by now, so showing the panel here
        /// means a combination is ready as soon as the constructor returns.
        /// </summary>
        public Lock() => Fixture.Show();

        public LockGameController Controller => Fixture.Panel.GetComponent<LockGameController>()!;
        public Transform Pick => Controller.obj_Lock.Transform;
        /// <summary>
        /// Pins count from 1 and lockIndicator from 0, so pin 1 is element 0.
        /// </summary>
        public Transform PinObject(int pin) => Controller.lockIndicator[pin - 1].Transform;
        public string Sprite(int pin) => Controller.lockIndicator[pin - 1].Sprite;
        public bool IsSolved => Controller.obj_Success.ActiveSelf;
        /// <summary>
        /// The pins of 1 to 5 outside the combination: a key of 2 and 5 gives 1, 3 and 4. A key has
        /// at most four pins, so there is at least one.
        /// </summary>
        public List<int> WrongPins => Enumerable.Range(1, 5).Except(Controller._lockKey).ToList();

        public void Push(Via via)
        {
            if (via == Via.Keyboard) Fixture.Tap(Key.Space);
            else Fixture.Press(LockGameBuilder.PushButtonName);
        }

        /// <summary>Waits for the sweeping pick to come under the pin, pushes, and lets the push and the pin's slide finish.</summary>
        public void PushUnder(int pin, Via via = Via.Keyboard)
        {
            // The window below is 6 units wide in total. The pick covers 200 * Frame units per
            // tick, and that step has to stay smaller than the window or the pick could jump over
            // it.
            var pinX = PinObject(pin).LocalPosition.X;
            for (var frame = 0; MathF.Abs(Pick.LocalPosition.X - pinX) > 3f; frame++)
            {
                // The limit of 600 frames turns a pick that never arrives into a failure showing
                // its state, instead of an endless loop.
                Assert.True(frame < 600, $"the pick never came under pin {pin} at {pinX}: {Pick.LocalPosition} up={Controller.isMoveUp} m={Controller.moveUpMultiplayer} dir={Controller.multiplierVal}");
                Fixture.Engine.Tick(PanelFixture.Frame);
            }
            Push(via);
            // Pushes made while another is under way are ignored, so the next call relies on this
            // one having finished.
            Fixture.Run(1f);
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Theory]
    [InlineData(Via.Keyboard)]
    [InlineData(Via.Mouse)]
    public void A_raised_wrong_pin_blocks_the_lock_and_lowering_it_solves(Via via)
    {
        using var game = new Lock();
        var wrong = game.WrongPins[0];
        game.PushUnder(wrong, via);
        // With the wrong pin already up, the raised set is the key plus one extra pin, which must
        // not count as a match.
        foreach (var pin in game.Controller._lockKey) game.PushUnder(pin, via);
        Assert.False(game.IsSolved);
        Assert.True(StaticVariables.b_isLockGame);
        Assert.Equal(PictureNames.PinWrong, game.Sprite(wrong));
        Assert.All(game.Controller._lockKey, pin => Assert.Equal(PictureNames.PinCorrect, game.Sprite(pin)));

        // The second push under the same pin lowers it, leaving just the key raised, and that
        // alone has to solve the lock.
        game.PushUnder(wrong, via);

        Assert.True(game.IsSolved);
        Assert.False(StaticVariables.b_isLockGame);
        Assert.Equal(PictureNames.PinNormal, game.Sprite(wrong));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void All_five_pins_up_never_open_the_lock(int seed)
    {
        // Seeding comes first because the combination is drawn by the time the Lock constructor
        // returns.
        GameRandom.Seed(seed);
        using var game = new Lock();
        // Wrong pins first: raising the combination alone would open the lock.
        foreach (var pin in game.WrongPins.Concat(game.Controller._lockKey)) game.PushUnder(pin);
        Assert.Equal(5, game.Controller._OutputKeyKey.Count);
        Assert.False(game.IsSolved);
    }

    [Fact]
    public void Combinations_are_two_to_four_distinct_pins()
    {
        using var game = new Lock();
        var sizes = new HashSet<int>();
        // Each size must turn up at least once in the 300 draws, since the sorted set is compared
        // with 2, 3 and 4 at the end.
        for (var i = 0; i < 300; i++)
        {
            game.Controller.generateLockValue();
            var key = game.Controller._lockKey;
            Assert.InRange(key.Count, 2, 4);
            Assert.Equal(key.Count, key.Distinct().Count());
            Assert.All(key, pin => Assert.InRange(pin, 1, 5));
            sizes.Add(key.Count);
        }
        Assert.Equal([2, 3, 4], sizes.Order());
    }

    [Fact]
    public void The_pick_returns_down_after_every_pin_it_touches_and_a_raised_pin_drops_back()
    {
        using var game = new Lock();
        var pin = game.WrongPins[0];

        game.PushUnder(pin);
        Assert.Equal(LockGameController.PinRaisedY, game.PinObject(pin).LocalPosition.Y, 0.01f);
        AssertPickDown(game);

        // The same pin again: its height, its sprite and its entry in _OutputKeyKey must all go
        // back together.
        game.PushUnder(pin);
        Assert.Equal(LockGameController.PinLoweredY, game.PinObject(pin).LocalPosition.Y, 0.01f);
        Assert.Equal(PictureNames.PinNormal, game.Sprite(pin));
        Assert.Empty(game.Controller._OutputKeyKey);
        AssertPickDown(game);
    }

    /// <summary>
    /// Checks the pick's resting state after a push. The height is compared without a tolerance, so
    /// the pick must land exactly on SweepY and not merely near it.
    /// </summary>
    private static void AssertPickDown(Lock game)
    {
        Assert.False(game.Controller.isMoveUp);
        Assert.Equal(LockGameController.SweepY, game.Pick.LocalPosition.Y);
        Assert.Equal(0.75f, game.Controller.moveUpMultiplayer);
    }

    [Fact]
    public void Taps_during_a_push_are_ignored()
    {
        using var game = new Lock();
        var pin = game.WrongPins[0];
        var pinX = game.PinObject(pin).LocalPosition.X;
        while (MathF.Abs(game.Pick.LocalPosition.X - pinX) > 3f) game.Fixture.Engine.Tick(PanelFixture.Frame);

        game.Push(Via.Keyboard);
        // Clicks on each frame of the upward move by calling the controller directly, so the
        // clicks themselves let no frames pass.
        for (var frame = 0; game.Controller.isMoveUp; frame++)
        {
            Assert.True(frame < 60);
            game.Controller.OnButtonClick();
            game.Fixture.Engine.Tick(PanelFixture.Frame);
        }
        game.Fixture.Run(1f);

        // One toggle only: a second push would have dropped the pin again.
        Assert.Equal([pin], game.Controller._OutputKeyKey);
        AssertPickDown(game);
    }

    [Fact]
    public void The_pick_sweeps_from_end_to_end_at_two_hundred_units_a_second()
    {
        using var game = new Lock();
        var xs = new List<float>();
        // Four seconds at 200 units a second allow up to 800 units of travel, in which the pick
        // must reach both ends.
        for (var t = 0f; t < 4f; t += PanelFixture.Frame)
        {
            game.Fixture.Engine.Tick(PanelFixture.Frame);
            xs.Add(game.Pick.LocalPosition.X);
        }

        Assert.InRange(xs.Min(), LockGameController.SweepLeftX - 4f, LockGameController.SweepLeftX + 1f);
        Assert.InRange(xs.Max(), LockGameController.SweepRightX - 1f, LockGameController.SweepRightX + 4f);
        // Pairs each position with the next to get the distance per frame. Near-zero steps are
        // dropped, as a turn at an end can cancel most of a frame's movement.
        var steps = xs.Zip(xs.Skip(1), (a, b) => MathF.Abs(b - a)).Where(d => d > 0.5f).ToList();
        Assert.All(steps, d => Assert.InRange(d, 200f * PanelFixture.Frame * 0.9f, 200f * PanelFixture.Frame * 1.1f));
        // It sets off to the left.
        Assert.True(xs[1] < xs[0]);
    }

    [Fact]
    public void The_sweeping_pick_touches_nothing_and_a_push_between_pins_meets_none()
    {
        using var game = new Lock();
        game.Fixture.Run(5f);
        Assert.Empty(game.Controller._OutputKeyKey);
        Assert.InRange(game.Pick.LocalPosition.X, LockGameController.SweepLeftX - 4f, LockGameController.SweepRightX + 4f);

        // Halfway between two neighbouring pins. The window here is only 2 units wide, so the wait
        // ticks in quarter frames to keep the pick from stepping over it.
        var between = (game.PinObject(2).LocalPosition.X + game.PinObject(3).LocalPosition.X) / 2;
        while (MathF.Abs(game.Pick.LocalPosition.X - between) > 1f) game.Fixture.Engine.Tick(PanelFixture.Frame / 4);
        game.Controller.OnButtonClick();
        game.Fixture.Run(1f);
        Assert.Empty(game.Controller._OutputKeyKey);
        AssertPickDown(game);
    }

    [Fact]
    public void The_door_opens_two_seconds_after_the_solving_pin_and_the_panel_hides()
    {
        using var game = new Lock();
        // Leaves one pin to go. The last push is made by hand because PushUnder runs a further
        // second, which would use up part of the delay being measured.
        foreach (var pin in game.Controller._lockKey.SkipLast(1)) game.PushUnder(pin);
        var last = game.Controller._lockKey[^1];
        var pinX = game.PinObject(last).LocalPosition.X;
        while (MathF.Abs(game.Pick.LocalPosition.X - pinX) > 3f) game.Fixture.Engine.Tick(PanelFixture.Frame);
        game.Push(Via.Keyboard);
        for (var frame = 0; !game.IsSolved; frame++)
        {
            Assert.True(frame < 60);
            game.Fixture.Engine.Tick(PanelFixture.Frame);
        }

        // Counted from the frame that solved the lock: still open at 1.9 seconds, hidden by 2.1.
        game.Fixture.Run(1.9f);
        Assert.True(game.Fixture.Panel.ActiveSelf);
        game.Fixture.Run(0.2f);
        Assert.False(game.Fixture.Panel.ActiveSelf);
        Assert.False(StaticVariables.b_isLockGame);
    }

    [Fact]
    public void Showing_the_panel_again_starts_a_new_lock_with_every_pin_down()
    {
        using var game = new Lock();
        game.PushUnder(game.WrongPins[0]);
        game.Fixture.Panel.SetActive(false);
        // Cleared by hand so that the check below proves that showing the panel sets it again.
        StaticVariables.b_isLockGame = false;

        game.Fixture.Show();

        Assert.True(StaticVariables.b_isLockGame);
        Assert.False(game.IsSolved);
        Assert.Empty(game.Controller._OutputKeyKey);
        for (var pin = 1; pin <= 5; pin++)
        {
            Assert.Equal(LockGameController.PinLoweredY, game.PinObject(pin).LocalPosition.Y);
            Assert.Equal(PictureNames.PinNormal, game.Sprite(pin));
        }
    }

    [Fact]
    public void Pin_names_carry_their_number_as_fifth_character()
    {
        using var game = new Lock();
        // Index 4 is the fifth character, and '0' + 3 is '3', so pin 3 needs a '3' there.
        for (var pin = 1; pin <= 5; pin++) Assert.Equal((char)('0' + pin), game.PinObject(pin).GameObject.Name[4]);
    }
}

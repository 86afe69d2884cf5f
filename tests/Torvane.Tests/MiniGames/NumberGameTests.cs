/*
 * Exercises the four-wheel number panel through its buttons, its keys and its countdown. The
 * nested Keypad shows the panel, and tests usually replace the random code with SetCode, turn the
 * wheels with Dial and press Check. A wrong guess shows one hint per position, while the right one
 * sets isSuccess, clears StaticVariables.b_isNumberGame and hides the panel about two seconds
 * later. The countdown runs on engine ticks and draws a new code when it ends, so a code set by a
 * test lasts only until then.
 */
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Time = Torvane.Platform.Time;

namespace Torvane.Tests.MiniGames;

public class NumberGameTests
{
    private sealed class Keypad : IDisposable
    {
        public readonly PanelFixture Fixture = new(NumberGameBuilder.Build);

        public Keypad() => Fixture.Show();

        public NumberGameController Controller => Fixture.Panel.GetComponent<NumberGameController>()!;
        public string Wheels => string.Concat(Controller.txt_No.Select(t => t.Content));
        /// <summary>
        /// Inside Keypad this name hides the Time alias, while Time.Elapsed in the tests below
        /// still reads the platform clock.
        /// </summary>
        public string Time => Controller.txt_Time.Content;

        /// <summary>
        /// Overwrites the controller's own list, so "3815" becomes 3, 8, 1, 5. Call it after the
        /// panel is shown, since showing draws a code, and again after a countdown has run out.
        /// </summary>
        public void SetCode(string code)
        {
            Controller._LockNoList.Clear();
            Controller._LockNoList.AddRange(code.Select(c => c - '0'));
        }

        /// <summary>Turns the wheels from where they are to <paramref name="digits"/> with the panel's up buttons.</summary>
        public void Dial(string digits)
        {
            // Turns upwards only, so going from 3 to 0 takes seven presses through 9. The string
            // needs at least four digits.
            for (var i = 0; i < 4; i++)
                for (var turns = 0; Controller.txt_No[i].Content != digits[i].ToString(); turns++)
                {
                    // Ten turns show every digit once; a wheel that has not got there by then never will.
                    Assert.True(turns < 10, $"wheel {i + 1} never showed {digits[i]}");
                    // Button names count wheels from 1, the loop from 0.
                    Fixture.Press("Increase" + (i + 1));
                }
        }

        /// <summary>The hint of each position: G in place, Y elsewhere, R not in the code.</summary>
        public string Hints => string.Concat(Controller.Img_ShowNo.Select(i => i.Sprite switch
        {
            PictureNames.HintInPlace => 'G',
            PictureNames.HintElsewhere => 'Y',
            PictureNames.HintNotInCode => 'R',
            _ => '?',
        }));

        public void Dispose() => Fixture.Dispose();
    }

    /// <summary>
    /// Repeated digits are the subtle case. Against 3815, the guess 3110 has its second 1 in place,
    /// which uses up the code's only 1, so the first is marked R. In 1199 neither 1 is in place,
    /// and both get Y.
    /// </summary>
    [Theory]
    [InlineData("3815", "3110", "GRGR")]
    [InlineData("3815", "1199", "YYRR")]
    [InlineData("3815", "5183", "YYYY")]
    [InlineData("0297", "0279", "GGYY")]
    public void Check_marks_each_position(string code, string guess, string hints)
    {
        using var game = new Keypad();
        game.SetCode(code);
        game.Dial(guess);
        game.Fixture.Press("Check");

        Assert.Equal(hints, game.Hints);
        Assert.Equal(guess, string.Concat(game.Controller.txt_ShowNo.Select(t => t.Content)));
        Assert.True(game.Controller.obj_NumbersShow.ActiveSelf);
        Assert.False(game.Controller.obj_Success.ActiveSelf);
        Assert.True(StaticVariables.b_isNumberGame);
    }

    [Fact]
    public void A_second_check_after_a_wrong_one_marks_only_the_new_guess()
    {
        using var game = new Keypad();
        game.SetCode("3815");
        game.Dial("3000");
        game.Fixture.Press("Check");
        Assert.Equal("GRRR", game.Hints);

        // The 3 moves from the first wheel to the second, so its mark must change from G to Y with
        // nothing left over from the first check.
        game.Dial("0300");
        game.Fixture.Press("Check");

        Assert.Equal("RYRR", game.Hints);
        Assert.Equal("0300", string.Concat(game.Controller.txt_ShowNo.Select(t => t.Content)));
    }

    /// <summary>
    /// Wheels run from 1 to 4. The other names lack a digit, have one too many or differ in case.
    /// </summary>
    [Theory]
    [InlineData("Increase0")]
    [InlineData("Increase5")]
    [InlineData("Decrease0")]
    [InlineData("Decrease9")]
    [InlineData("Increase")]
    [InlineData("Increase12")]
    [InlineData("increase1")]
    public void A_wheel_button_out_of_range_is_ignored(string name)
    {
        using var game = new Keypad();
        // Goes straight to the controller, because Press needs a button that really has this name.
        game.Controller.OnButtonClick(name);
        Assert.Equal("0000", game.Wheels);
        Assert.False(game.Controller.obj_NumbersShow.ActiveSelf);
    }

    [Theory]
    [InlineData("Decrease1", 0, "9000")]
    [InlineData("Increase1", 9, "0000")]
    [InlineData("Decrease4", 0, "0009")]
    [InlineData("Increase4", 9, "0000")]
    public void Wheels_wrap_around(string button, int turnsUpFirst, string shown)
    {
        using var game = new Keypad();
        // The last character of the button name picks the wheel. Nine turns up bring it from 0 to
        // 9, so that one more has to wrap to 0.
        for (var i = 0; i < turnsUpFirst; i++) game.Fixture.Press("Increase" + button[^1]);
        game.Fixture.Press(button);
        Assert.Equal(shown, game.Wheels);
    }

    [Fact]
    public void Arrow_keys_choose_and_turn_wheels_and_enter_checks()
    {
        using var game = new Keypad();
        game.SetCode("3815");
        var keys = game.Fixture.Panel.GetComponent<NumberGameKeys>()!;

        // Traced by wheel: three up gives 3, two down from 0 gives 8, one up gives 1, five down
        // gives 5. There are four moves right although only three are possible, so the extra one
        // must stay on wheel 4.
        foreach (var key in new[] { Key.UpArrow, Key.UpArrow, Key.UpArrow, Key.RightArrow, Key.DownArrow, Key.DownArrow,
                     Key.RightArrow, Key.UpArrow, Key.RightArrow, Key.RightArrow, Key.DownArrow, Key.DownArrow,
                     Key.DownArrow, Key.DownArrow, Key.DownArrow })
            game.Fixture.Tap(key);
        Assert.Equal("3815", game.Wheels);
        Assert.Equal(4, keys.selectedWheel);
        Assert.Equal([false, false, false, true], keys.wheelFocus.Select(f => f.ActiveSelf));

        game.Fixture.Tap(Key.Enter);

        Assert.True(game.Controller.obj_Success.ActiveSelf);
        Assert.False(StaticVariables.b_isNumberGame);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_and_a_new_code_follows_it()
    {
        using var game = new Keypad();
        // Copied, so that drawing a new code into the controller's list cannot change the value
        // compared later.
        var firstCode = game.Controller._LockNoList.ToList();
        game.Dial("1234");
        game.Fixture.Press("Check");

        game.Fixture.Engine.Tick(PanelFixture.Frame);
        // One frame leaves slightly less than 45 seconds, and the display rounds down.
        Assert.Equal("00:44", game.Time);
        game.Fixture.Run(1f);
        Assert.Equal("00:43", game.Time);

        while (!game.Controller.obj_CodeResetted.ActiveSelf) game.Fixture.Engine.Tick(PanelFixture.Frame);

        Assert.InRange(Time.Elapsed, 44.9f, 45.2f);
        // The loop stops on the tick that draws the new length, before any time is taken off, so
        // the value is still whole and prints without decimals.
        Assert.InRange(game.Controller._fTimerVal, 30f, 39f);
        Assert.Equal(MathF.Floor(game.Controller._fTimerVal), game.Controller._fTimerVal);
        Assert.Equal("00:" + game.Controller._fTimerVal, game.Time);
        Assert.NotEqual(firstCode, game.Controller._LockNoList);
        Assert.False(game.Controller.obj_NumbersShow.ActiveSelf);
        Assert.Equal("1234", game.Wheels);

        // The notice must still be up after 2.9 seconds and gone after 3.1.
        game.Fixture.Run(2.9f);
        Assert.True(game.Controller.obj_CodeResetted.ActiveSelf);
        game.Fixture.Run(0.2f);
        Assert.False(game.Controller.obj_CodeResetted.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    [InlineData(2024)]
    public void Codes_are_four_different_digits(int seed)
    {
        GameRandom.Seed(seed);
        using var game = new Keypad();
        for (var i = 0; i < 100; i++)
        {
            // Each call must replace the previous code: digits appended over many calls would soon
            // make more than four distinct ones.
            game.Controller.generateLockValue();
            var code = game.Controller._LockNoList;
            Assert.Equal(4, code.Distinct().Count());
            Assert.All(code, d => Assert.InRange(d, 0, 9));
        }
    }

    [Fact]
    public void After_success_presses_are_silent_and_inert_and_the_door_opens_two_seconds_later()
    {
        using var game = new Keypad();
        // The sound object must exist, or the silence after success would prove nothing.
        SoundObject.EnsureExists();
        game.SetCode("4071");
        game.Dial("4071");
        game.Fixture.Press("Check");
        Assert.True(game.Controller.isSuccess);
        Assert.False(game.Controller.obj_NumbersShow.ActiveSelf);
        var time = game.Time;
        game.Fixture.Run(0.5f);
        var soundsBefore = game.Fixture.ButtonSoundsPlaying();

        game.Fixture.Press("Increase1");
        game.Fixture.Press("Check");
        game.Fixture.Tap(Key.UpArrow);

        Assert.Equal("4071", game.Wheels);
        // Not an equality, because sounds counted earlier may end while the presses run.
        Assert.True(game.Fixture.ButtonSoundsPlaying() <= soundsBefore);
        Assert.Equal(time, game.Time);

        // With the half second above this makes about 1.7 seconds since success, and the next 0.3
        // carries it past two.
        game.Fixture.Run(1.2f);
        Assert.True(game.Fixture.Panel.ActiveSelf);
        game.Fixture.Run(0.3f);
        Assert.False(game.Fixture.Panel.ActiveSelf);
        Assert.False(StaticVariables.b_isNumberGame);
    }

    [Fact]
    public void A_press_before_success_plays_the_button_sound()
    {
        using var game = new Keypad();
        SoundObject.EnsureExists();
        game.Fixture.Press("Increase2");
        Assert.Equal(1, game.Fixture.ButtonSoundsPlaying());
    }

    [Fact]
    public void Showing_the_panel_again_starts_over()
    {
        using var game = new Keypad();
        game.Dial("5678");
        game.Fixture.Press("Check");
        // Moves the countdown well away from 45, so that finding 45 after reopening shows a real
        // restart.
        game.Fixture.Run(10f);
        game.Fixture.Panel.SetActive(false);

        game.Fixture.Show();

        Assert.Equal("0000", game.Wheels);
        Assert.Equal(45f, game.Controller._fTimerVal);
        Assert.False(game.Controller.obj_NumbersShow.ActiveSelf);
        Assert.True(StaticVariables.b_isNumberGame);
    }

    [Fact]
    public void A_wrong_check_hides_the_code_reset_notice_and_reopening_after_success_starts_clean()
    {
        using var game = new Keypad();
        game.Fixture.Run(45.1f);
        Assert.True(game.Controller.obj_CodeResetted.ActiveSelf);
        game.Fixture.Press("Check");
        Assert.False(game.Controller.obj_CodeResetted.ActiveSelf);
        Assert.True(game.Controller.obj_NumbersShow.ActiveSelf);

        // Set only now because the countdown that just ended drew its own code. The next one lasts
        // at least 30 seconds, so this code stays put.
        game.SetCode("1234");
        game.Dial("1234");
        game.Fixture.Press("Check");
        Assert.True(game.Controller.obj_Success.ActiveSelf);
        // Hides the panel before the two-second delay is over, so reopening has to clear a success
        // still in progress.
        game.Fixture.Panel.SetActive(false);
        game.Fixture.Show();

        Assert.False(game.Controller.obj_Success.ActiveSelf);
        Assert.False(game.Controller.obj_CodeResetted.ActiveSelf);
        Assert.False(game.Controller.isSuccess);
    }

    [Fact]
    public void Every_later_countdown_is_a_whole_30_to_39_seconds_and_all_of_them_occur()
    {
        using var game = new Keypad();
        var lengths = new HashSet<float>();
        for (var i = 0; i < 200; i++)
        {
            // An expired timer makes the next tick draw a new length, which saves playing out 200
            // countdowns.
            game.Controller._fTimerVal = 0f;
            game.Fixture.Engine.Tick(PanelFixture.Frame);
            lengths.Add(game.Controller._fTimerVal);
        }
        Assert.Equal(Enumerable.Range(30, 10).Select(s => (float)s), lengths.Order());
    }
}

/*
 * Checks how pointer and keyboard input show on four buttons of one canvas. The constructor lays
 * the buttons out from screen positions, and clicks land by name in `_clicks`. Pointer tests
 * report a position to the UI system and then tick the engine, since the look is read after a
 * frame; focus tests call the UI system directly. The last test puts a full-window panel in front
 * to show that focus follows the same reach as a click.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.UI;

/// <summary>Hover, press and keyboard focus of buttons: shown only where a click could reach.</summary>
public class ButtonLookTests
{
    // Screen positions: a row of three buttons, a fourth below the middle one.
    private static readonly Vector2 Left = new(440, 300), Middle = new(640, 300), Right = new(840, 300), Below = new(640, 450);
    /// <summary>
    /// Middle of the 1280×720 window, from which layout positions are measured. Below at (640, 450)
    /// becomes (0, -90).
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];
    private readonly Dictionary<string, Button> _buttons = [];

    public ButtonLookTests()
    {
        foreach (var (name, at) in new[] { ("Left", Left), ("Middle", Middle), ("Right", Right), ("Below", Below) })
            _buttons[name] = _ui.ButtonAt(name, _ui.Canvas, new Vector2(at.X - Centre.X, Centre.Y - at.Y), _clicks.Add); // layout's y is up
    }

    private void Hover(Vector2 at)
    {
        _ui.System.UpdatePointer(UISystem.MousePointerId, at, pressed: false);
        _ui.Engine.Tick(1f / 60f);
    }

    [Fact]
    public void The_mouse_hovers_one_button_at_a_time_and_a_held_press_shows_only_while_over_its_button()
    {
        Hover(Left);
        Assert.Equal(["Left"], _buttons.Values.Where(b => b.IsHovered).Select(b => b.Name));

        _ui.System.UpdatePointer(UISystem.MousePointerId, Middle, pressed: true);
        _ui.Engine.Tick(1f / 60f);
        Assert.True(_buttons["Middle"].IsPressed);
        Assert.False(_buttons["Left"].IsHovered);

        // The button is still held during this move, which is why Middle loses its pressed look
        // without a release.
        _ui.MoveTo(Right, UISystem.MousePointerId);
        Assert.False(_buttons["Middle"].IsPressed);
        Assert.True(_buttons["Right"].IsHovered);
        Assert.False(_buttons["Right"].IsPressed); // the press began elsewhere

        // The pointer stays where it is; the next frame alone must drop the hover.
        _buttons["Right"].Interactable = false;
        _ui.Engine.Tick(1f / 60f);
        Assert.False(_buttons["Right"].IsHovered);
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_arrows_step_to_the_nearest_one_that_way()
    {
        var ui = _ui.System;
        // With nothing focused, the first step takes Left. The second Left shows that the walk
        // wraps after Below, and the step of -1 wraps the other way.
        string[] order = ["Left", "Middle", "Right", "Below", "Left"];
        foreach (var name in order)
        {
            ui.FocusNext(1);
            Assert.Equal(name, ui.FocusedButton!.Name);
        }
        ui.FocusNext(-1);
        Assert.Equal("Below", ui.FocusedButton!.Name);

        (Vector2 Direction, string Arrives)[] steps = [(new(0, -1), "Middle"), (new(1, 0), "Right"), (new(1, 0), "Right"), (new(0, 1), "Below"), (new(0, 1), "Below"), (new(-1, 0), "Left")];
        // Directions use screen axes, so (0, -1) is up. A step with no button that way keeps the
        // focus, as the repeated Right and Below show. Buttons needn't be in line: down from Right
        // reaches Below, 200 to the left.
        foreach (var (direction, arrives) in steps)
        {
            ui.MoveFocus(direction);
            Assert.Equal(arrives, ui.FocusedButton!.Name);
        }
        Assert.Single(_buttons.Values, b => b.IsFocused);

        Assert.True(ui.PressFocused());
        Assert.Equal(["Left"], _clicks);
    }

    [Fact]
    public void A_panel_in_front_keeps_the_focus_off_the_buttons_behind_it_and_takes_it_away_from_them()
    {
        var ui = _ui.System;
        ui.Focus(_buttons["Left"]);
        Assert.True(_buttons["Left"].IsFocused);

        var popUp = _ui.Element("PopUp", _ui.NewCanvas("Over", sortOrder: 5), new Vector2(1280, 720));
        var ok = _ui.ButtonAt("Ok", popUp, Vector2.Zero, _clicks.Add);
        _ui.Engine.Tick(1f / 60f);
        Assert.Null(ui.FocusedButton);

        ui.FocusNext(1);
        Assert.Same(ok, ui.FocusedButton);
        ui.FocusNext(1);
        Assert.Same(ok, ui.FocusedButton); // nothing behind the panel takes it
        // Asking for a blocked button clears the focus instead of leaving it on Ok, so the key
        // press that follows has nothing to click.
        ui.Focus(_buttons["Middle"]);
        Assert.Null(ui.FocusedButton);
        Assert.False(ui.PressFocused());
        Assert.Empty(_clicks);
    }
}

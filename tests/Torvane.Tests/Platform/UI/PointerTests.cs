/*
 * Checks when a press and release become a click. Two buttons, A and B, stand side by side and add
 * their names to `_clicks`; tests drive them through the fixture's `Press`, `MoveTo` and
 * `Release`, or report raw pointer states and tick once. A click needs a press and a release on
 * the same button, which must be interactable at the release. Pointers are told apart by id, so
 * several can be down at once.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.UI;

public class PointerTests
{
    private static readonly Vector2 OnA = new(540, 360);
    private static readonly Vector2 OnB = new(740, 360);
    private static readonly Vector2 Nowhere = new(10, 10);

    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = [];
    private readonly Button _buttonA;

    public PointerTests()
    {
        // Subtracting the window's centre gives (-100, 0) for A. Both buttons sit at centre
        // height, so y needs no flip.
        _buttonA = _ui.ButtonAt("A", _ui.Canvas, OnA - new Vector2(640, 360), _clicks.Add);
        _ui.ButtonAt("B", _ui.Canvas, OnB - new Vector2(640, 360), _clicks.Add);
    }

    [Fact]
    public void Press_and_release_on_a_button_reports_its_name()
    {
        _ui.Press(OnA);
        Assert.Empty(_clicks);
        _ui.Release(OnA);

        Assert.Equal(["A"], _clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        // A touchpad tap: both reports arrive before the next frame looks.
        _ui.System.UpdatePointer(UISystem.MousePointerId, OnA, pressed: true);
        _ui.System.UpdatePointer(UISystem.MousePointerId, OnA, pressed: false);
        // The pointer is already up when this frame runs, so a check of the latest state alone
        // would miss the press; the press report has to be kept until here.
        _ui.Engine.Tick(1f / 60f);

        Assert.Equal(["A"], _clicks);
    }

    [Theory]
    [InlineData(540, 360, 740, 360)]   // pressed on A, released on B
    [InlineData(540, 360, 10, 10)]     // pressed on A, released off the UI
    [InlineData(10, 10, 540, 360)]     // pressed off the UI, released on A
    public void Release_elsewhere_than_the_press_clicks_nothing(float pressX, float pressY, float releaseX, float releaseY)
    {
        _ui.Press(new Vector2(pressX, pressY));
        // Moves before releasing, so the frame of the release finds the pointer already at the new
        // place.
        _ui.MoveTo(new Vector2(releaseX, releaseY));
        _ui.Release(new Vector2(releaseX, releaseY));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Sliding_off_and_back_before_release_still_clicks()
    {
        _ui.Press(OnA);
        _ui.MoveTo(Nowhere);
        _ui.MoveTo(OnA);
        _ui.Release(OnA);

        Assert.Equal(["A"], _clicks);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    [InlineData("disabled")]
    [InlineData("locked during the press")]
    public void Non_interactable_button_does_not_click(string how)
    {
        // The fourth case is absent here on purpose of order: its lock is added only after the
        // press, which shows that the release checks again.
        switch (how)
        {
            case "button": _buttonA.Interactable = false; break;
            case "group": _ui.Canvas.AddComponent<CanvasGroup>(g => g.Interactable = false); break;
            case "disabled": _buttonA.Enabled = false; break;
        }
        _ui.Press(OnA);
        if (how == "locked during the press") _buttonA.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        _ui.Release(OnA);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Non_interactable_button_still_blocks_what_is_behind_it()
    {
        var ui = new UiFixture();
        ui.ButtonAt("Behind", ui.Canvas, Vector2.Zero, _clicks.Add);
        // Same place as Behind but added later, so it lies in front. Its list is shared with
        // Behind, so a press that fell through would show up as a click.
        ui.ButtonAt("Front", ui.Canvas, Vector2.Zero, _clicks.Add).Interactable = false;

        ui.Press(new Vector2(640, 360));
        ui.Release(new Vector2(640, 360));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void Press_handlers_hear_the_start_and_end_of_a_press_on_a_child()
    {
        var listener = _buttonA.GameObject.AddComponent<PressListener>();
        var label = _ui.Element("Label", _buttonA.GameObject, new Vector2(60, 20));
        // Read from the layout, so the press surely lands on the label and must travel up to the
        // parent's listener.
        var labelCentre = label.GetComponent<RectTransform>()!.ScreenRect.Center;

        _ui.Press(labelCentre);
        Assert.Equal(["down"], listener.Calls);

        // The end of the press goes to the object that heard its start, even though the pointer is
        // now elsewhere, and no click follows.
        _ui.Release(Nowhere);
        Assert.Equal(["down", "up"], listener.Calls);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Touches_press_buttons_independently()
    {
        // The releases come in the opposite order to the presses, so the expected B, A shows that
        // each pointer remembers its own button.
        _ui.Press(OnA, pointer: 0);
        _ui.Press(OnB, pointer: 1);
        _ui.Release(OnB, pointer: 1);
        _ui.Release(OnA, pointer: 0);

        Assert.Equal(["B", "A"], _clicks);
    }

    /// <summary>
    /// Records calls in order, so a missing, doubled or early "up" shows in the list.
    /// </summary>
    private sealed class PressListener : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Calls { get; } = [];
        public void OnPointerDown(PointerEventData pointer) => Calls.Add("down");
        public void OnPointerUp(PointerEventData pointer) => Calls.Add("up");
    }
}

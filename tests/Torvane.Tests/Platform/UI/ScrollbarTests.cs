/*
 * Checks both directions of a Scrollbar's arithmetic: a pointer drag changes the value, and a
 * value places the handle. The drag goes through UiFixture, which ticks the engine after each
 * pointer report, so the value can be read straight after the release.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.UI;

public class ScrollbarTests
{
    // A 200×200 track with a handle a fifth of its length: the handle travels 160 px.
    [Theory]
    [InlineData(ScrollbarDirection.LeftToRight, 80, 0, 0.5f)]
    [InlineData(ScrollbarDirection.LeftToRight, 400, 0, 1f)]
    [InlineData(ScrollbarDirection.RightToLeft, -40, 0, 0.25f)]
    [InlineData(ScrollbarDirection.BottomToTop, 0, -80, 0.5f)]
    [InlineData(ScrollbarDirection.TopToBottom, 0, -80, 0f)]
    public void Dragging_moves_the_value_with_the_pointer(ScrollbarDirection direction, float dx, float dy, float expected)
    {
        var ui = new UiFixture();
        var track = ui.Element("Track", ui.Canvas, new Vector2(200, 200));
        var scrollbar = track.AddComponent<Scrollbar>(s => { s.Direction = direction; s.Size = 0.2f; });
        var reported = new List<float>();
        scrollbar.ValueChanged += reported.Add;

        var start = new Vector2(640, 360);
        ui.Press(start);
        // The distance dragged sets the value: 80 of 160 px gives 0.5, and 400 px stops at 1.
        // Screen y grows downward, so -80 raises a BottomToTop bar, while TopToBottom is already
        // at 0 and stays there.
        ui.MoveTo(start + new Vector2(dx, dy));
        ui.Release(start + new Vector2(dx, dy));

        Assert.Equal(expected, scrollbar.Value, 0.001f);
        // One report per drag: neither press nor release may raise the event, nor a move that
        // leaves the value at 0.
        Assert.Equal(expected == 0 ? [] : [scrollbar.Value], reported);
    }

    [Fact]
    public void Handle_covers_the_part_of_the_track_the_value_describes()
    {
        var ui = new UiFixture();
        var track = ui.Element("Track", ui.Canvas, new Vector2(200, 20));
        var handle = ui.Element("Handle", track, Vector2.Zero).GetComponent<RectTransform>()!;
        var scrollbar = track.AddComponent<Scrollbar>(s => { s.Size = 0.25f; s.Handle = handle; });

        scrollbar.Value = 1f;

        var rect = handle.ScreenRect;
        // The track starts at 640 - 100 = 540. A handle of 0.25 × 200 = 50 px leaves 150 px of
        // travel, all used at value 1.
        Assert.Equal(540 + 150, rect.X, 0.01f);
        Assert.Equal(50, rect.Width, 0.01f);
    }
}

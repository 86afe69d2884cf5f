/*
 * Checks where UI elements land on screen, in window pixels with y running down, from anchors,
 * pivots, scale and rotation given in canvas units with y running up. Tests build a `UiFixture`,
 * place elements and read `ScreenRect`, or ask the UI system what is hit or drawn. At the default
 * 1280×720 one canvas unit is one pixel, so expected numbers can be worked out by hand. Two tests
 * cover values outside layout: group alpha and fill amount.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.UI;

public class LayoutTests
{
    /// <summary>
    /// Expected pixels are written to two decimals, so comparisons need this much slack.
    /// </summary>
    private const float Tolerance = 0.01f;

    // A 160×80 button 20 units in from the bottom-right corner. The canvas blends width and height
    // half and half, so 800×600 scales by √(0.625 × 0.8333) = 0.7217.
    [Theory]
    [InlineData(1280, 720, 1100, 620, 160, 80)]
    [InlineData(1920, 1080, 1650, 930, 240, 120)]
    [InlineData(800, 600, 670.10, 527.83, 115.47, 57.74)]
    public void Button_anchored_bottom_right_stays_in_the_corner(float width, float height, float x, float y, float w, float h)
    {
        var ui = new UiFixture(width, height);
        var button = ui.Element("Pause", ui.Canvas, new Vector2(160, 80), new Vector2(-20, 20),
            anchor: new Vector2(1, 0), pivot: new Vector2(1, 0));

        var rect = button.GetComponent<RectTransform>()!.ScreenRect;

        AssertRect(rect, x, y, w, h);
        // The margin grows with the button: at 1920×1080 the width is 240, so 20 units become 30
        // pixels.
        Assert.Equal(width - 20 * w / 160, rect.X + rect.Width, Tolerance);
    }

    [Theory]
    [InlineData(1280, 720, 1280, 60)]
    [InlineData(1920, 1080, 1920, 90)]
    [InlineData(800, 600, 800, 43.30)]
    public void Bar_stretched_along_the_top_spans_the_window(float width, float height, float w, float h)
    {
        var ui = new UiFixture(width, height);
        var bar = new GameObject("TopBar", ui.Canvas.Transform);
        // The anchors span the full width, so `SizeDelta.X` of 0 adds nothing to it, while 60 is
        // the real height: 60 × 0.7217 = 43.30 at 800×600. The pivot at the top edge makes the bar
        // hang down from it.
        bar.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 60);
        });

        AssertRect(bar.GetComponent<RectTransform>()!.ScreenRect, 0, 0, w, h);
    }

    // A 200×100 panel at the centre scaled to half: it shrinks towards its pivot.
    [Theory]
    [InlineData(0.5f, 0.5f, 590, 335)]
    [InlineData(0f, 1f, 540, 310)]
    [InlineData(1f, 0f, 640, 360)]
    public void Scale_applies_around_the_pivot(float pivotX, float pivotY, float x, float y)
    {
        var ui = new UiFixture();
        // The position makes up for the pivot, so before scaling the panel covers 540 to 740 by
        // 310 to 410 in each case. Only the scaling tells the cases apart: pivot (1, 0) keeps the
        // bottom-right corner at (740, 410), giving 640 and 360.
        var panel = ui.Element("Panel", ui.Canvas, new Vector2(200, 100), pivot: new Vector2(pivotX, pivotY),
            position: new Vector2((pivotX - 0.5f) * 200, (pivotY - 0.5f) * 100));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        AssertRect(panel.GetComponent<RectTransform>()!.ScreenRect, x, y, 100, 50);
    }

    [Fact]
    public void Children_follow_a_scaled_parent()
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", ui.Canvas, new Vector2(400, 400));
        var child = ui.Element("Child", panel, new Vector2(40, 40), new Vector2(100, 0));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        var rect = child.GetComponent<RectTransform>()!.ScreenRect;

        // The parent's half scale applies to the child's offset as well as its size: 640 + 100 ×
        // 0.5 = 690.
        Assert.Equal(new Vector2(690, 360), rect.Center);
        Assert.Equal(new Vector2(20, 20), rect.Size);
        Assert.Equal(0.5f, rect.PixelsPerUnit, Tolerance);
    }

    [Fact]
    public void Turned_rect_is_hit_where_it_is_drawn()
    {
        var ui = new UiFixture();
        var pick = ui.Element("Pick", ui.Canvas, new Vector2(200, 20));
        pick.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // After the quarter turn the element covers 630 to 650 by 260 to 460. The first point is
        // inside only when turned, the second only when not.
        Assert.Equal([pick], ui.System.Raycast(new Vector2(640, 280)));
        Assert.Empty(ui.System.Raycast(new Vector2(720, 360)));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_branch()
    {
        var ui = new UiFixture();
        var outer = ui.Element("Outer", ui.Canvas, new Vector2(100, 100));
        var inner = ui.Element("Inner", outer, new Vector2(50, 50));
        outer.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);

        Assert.Equal(0.25f, ui.System.DrawOrder().Single(n => n.Object == inner).Alpha, Tolerance);
    }

    /// <summary>
    /// NaN needs its own handling, since it fails each comparison and `Math.Clamp` would pass it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float given, float kept)
    {
        // There is no `UiFixture` here, so the test makes its own engine before the first game
        // object.
        _ = new Engine();
        var image = new GameObject("Bar").AddComponent<Image>(i => i.FillAmount = given);

        Assert.Equal(kept, image.FillAmount);
    }

    /// <summary>
    /// Compares the top-left corner first, then the size.
    /// </summary>
    private static void AssertRect(ScreenRect rect, float x, float y, float w, float h)
    {
        Assert.Equal(x, rect.X, Tolerance);
        Assert.Equal(y, rect.Y, Tolerance);
        Assert.Equal(w, rect.Width, Tolerance);
        Assert.Equal(h, rect.Height, Tolerance);
    }
}

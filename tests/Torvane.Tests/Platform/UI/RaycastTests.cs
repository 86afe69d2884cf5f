/*
 * Checks which UI elements a raycast at a screen point returns, and in what order. Each test
 * builds its own UiFixture with elements centred on one shared point, so stacking and blocking
 * decide the result, not position. One test fixes the full order; the other changes one property
 * of an overlay per case and expects only the panel beneath to be hit.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.UI;

public class RaycastTests
{
    /// <summary>
    /// Middle of the fixture's default 1280×720 screen.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Hits_come_front_to_back_across_siblings_and_canvases()
    {
        var ui = new UiFixture();
        var overlayCanvas = ui.NewCanvas("Overlay", sortOrder: 5);
        var overlay = ui.Element("Popup", overlayCanvas, new Vector2(300, 300));
        var panel = ui.Element("Panel", ui.Canvas, new Vector2(600, 600));
        var first = ui.Element("First", panel, new Vector2(100, 100));
        var second = ui.Element("Second", panel, new Vector2(100, 100));

        // The popup leads although it was made first, because its canvas sorts at 5 against 0.
        // Among siblings the later one is in front, and children come before their parent.
        Assert.Equal([overlay, second, first, panel], ui.System.Raycast(Centre));
        Assert.True(global::Torvane.Platform.UI.PointerOverUI(Centre));
        Assert.False(global::Torvane.Platform.UI.PointerOverUI(new Vector2(5, 5)));
    }

    public static TheoryData<string> Blockers => ["group lets presses through", "inactive", "raycast target off", "image disabled", "canvas disabled"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Overlay_that_does_not_catch_presses_lets_them_reach_the_panel(string how)
    {
        var ui = new UiFixture();
        var panel = ui.Element("Panel", ui.Canvas, new Vector2(600, 600));
        var overlayCanvas = ui.NewCanvas("Overlay", sortOrder: 5);
        var overlay = ui.Element("Popup", overlayCanvas, new Vector2(300, 300));
        // An entry of Blockers without a case here would leave the popup in the hits and fail the
        // assertion.
        switch (how)
        {
            case "group lets presses through": overlayCanvas.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false); break;
            case "inactive": overlay.SetActive(false); break;
            case "raycast target off": overlay.GetComponent<Image>()!.RaycastTarget = false; break;
            case "image disabled": overlay.GetComponent<Image>()!.Enabled = false; break;
            case "canvas disabled": overlayCanvas.GetComponent<Canvas>()!.Enabled = false; break;
        }

        Assert.Equal([panel], ui.System.Raycast(Centre));
    }
}

/*
 * Checks that a page's chosen ease changes how its bottom row slides in, while the fade of its
 * centre stays linear, by sampling both part-way through the entry of Settings.
 */
using Torvane.Game;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.Menu;

public sealed class MenuPageAnimationTests
{
    /// <summary>
    /// The row slides from -200 to a rest that works out as -63, a span of 137. Half-way in time
    /// Linear has covered half of it, giving -131.5, and EaseOutQuad three quarters, giving -200 +
    /// 102.75 = -97.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, -131.5f)]
    [InlineData(Ease.EaseOutQuad, -97.25f)]
    public void The_page_s_ease_shapes_its_slides_but_the_centre_always_fades_evenly(Ease ease, float rowHalfWay)
    {
        using var menu = new MenuFixture();
        menu.GoTo(e_GAME_STATE.Menu);
        var settings = menu.Menu.obj_Settings!.GetComponent<MenuPageAnimation>()!;
        settings.mType = ease;
        var row = settings.BottomMoveObjs[0].Transform;

        menu.Press("Settings");
        // Settings shows after 0.01 s. A quarter second into its entry the centre is half faded in
        // and the row has not started to move.
        menu.Run(0.01f + 0.25f);
        Assert.Equal(0.5f, settings.obj_CenterFade!.Alpha, 1);
        Assert.Equal(-200f, row.LocalPosition.Y);
        menu.Run(0.375f);
        Assert.InRange(row.LocalPosition.Y, rowHalfWay - 8f, rowHalfWay + 8f);
        menu.Run(0.25f);
        Assert.Equal(MenuPageAnimation.MenuBottomRestY, row.LocalPosition.Y);
    }
}

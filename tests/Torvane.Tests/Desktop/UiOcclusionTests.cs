/*
 * Checks which interface elements UiOcclusion reports as hidden beneath later ones, and when it
 * reports the whole screen as covered. Each test adds elements to the fixture's canvas, then Find
 * passes the draw order and screen size to the occlusion. Answers are asked for by index into the
 * list Find returned, so Find has to run again after an element is added.
 */
using System.Numerics;
using Torvane.Desktop;
using Torvane.Platform;
using Torvane.Tests.Platform.UI;
using Color = Torvane.Platform.Color;

namespace Torvane.Tests.Desktop;

public sealed class UiOcclusionTests
{
    private readonly UiFixture _ui = new();
    private readonly UiOcclusion _occlusion = new();

    public static TheoryData<string, float, float, bool> Covers => new()
    {
        // sprite of the cover, its alpha, its turn, whether the small badge under it is hidden
        { "", 1f, 0f, true },
        { "Rect", 1f, 0f, true },
        { "Panel", 1f, 0f, true },   // solid inside its rounded corners
        { "", 0.9f, 0f, false },      // see-through
        { "", 1f, 20f, false },       // turned covers are not trusted
        { "Star", 1f, 0f, false },    // a picture with gaps
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void An_opaque_plain_panel_drawn_later_hides_what_lies_wholly_under_it(string sprite, float alpha, float turn, bool hidden)
    {
        // The badge lies wholly within the larger cover added after it, so only the cover's
        // sprite, alpha and turn decide the result.
        var badge = _ui.Element("Badge", _ui.Canvas, new Vector2(40, 40), new Vector2(10, 10));
        var cover = _ui.Element("Cover", _ui.Canvas, new Vector2(300, 200));
        cover.GetComponent<Image>()!.Sprite = sprite;
        cover.GetComponent<Image>()!.Color = new Color(0.2f, 0.2f, 0.2f, alpha);
        cover.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        // As a child of the cover it is drawn after it, so it must stay visible although it lies
        // within the same rectangle.
        var onTop = _ui.Element("Label", cover, new Vector2(40, 40));

        var nodes = Find();

        Assert.Equal(hidden, _occlusion.IsHidden(IndexOf(nodes, badge)));
        Assert.False(_occlusion.IsHidden(IndexOf(nodes, cover)));
        Assert.False(_occlusion.IsHidden(IndexOf(nodes, onTop)));
    }

    [Fact]
    public void What_sticks_out_from_under_a_cover_is_drawn_and_a_full_screen_cover_hides_the_world()
    {
        // At 400 wide it cannot fit under the 300 wide cover, though its height does; partial
        // cover must not hide it.
        var wide = _ui.Element("Wide", _ui.Canvas, new Vector2(400, 40));
        _ui.Element("Cover", _ui.Canvas, new Vector2(300, 200));

        Assert.False(_occlusion.IsHidden(IndexOf(Find(), wide)));
        Assert.False(_occlusion.CoversScreen);

        _ui.Element("Backdrop", _ui.Canvas, new Vector2(1280, 720));
        // Refreshes the result for the new backdrop; the list is not needed, as CoversScreen takes
        // no index.
        Find();
        Assert.True(_occlusion.CoversScreen);
    }

    private IReadOnlyList<UiNode> Find()
    {
        var nodes = _ui.System.DrawOrder();
        _occlusion.Find(nodes, _ui.System.ScreenSize);
        return nodes;
    }

    private static int IndexOf(IReadOnlyList<UiNode> nodes, GameObject element)
    {
        for (var i = 0; i < nodes.Count; i++)
            if (nodes[i].Object == element) return i;
        // Throwing names the element missing from the draw order, where a result of -1 would go on
        // to IsHidden as an index.
        throw new InvalidOperationException($"{element} is not laid out");
    }
}

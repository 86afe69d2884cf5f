/*
 * Lays out the page on which a level is picked and returns the pieces its caller goes on working
 * with. Build makes the page, a scaled window and a tall content strip, has LevelButton add one
 * entry per level to the strip, then links strip, buttons and scroll bar through a
 * LevelListScroll. A click stores the level in StaticVariables and then sends one shared button
 * name to the dispatcher, so the number travels by that static field and not by the name.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The level selection page: the thirty level buttons four to a row in a scrolled window with its scroll bar.
/// The window is drawn at a reduced scale, so its own units keep the list's row height of 170; the content's
/// height inside it is the scroll position, 0 at the first row.
/// </summary>
internal static class LevelSelectionBuilder
{
    public sealed record Parts(GameObject Page, Transform Content, Scrollbar ScrollBar, LevelListScroll Scroll);

    /// <summary>
    /// Followed by the level number, counted from 1, this names a level's outer object: Lvl1, Lvl2
    /// and so on.
    /// </summary>
    public const string ButtonPrefix = "Lvl";

    /// <summary>
    /// Measured in the window's units, before scaling: 150 in a pitch of 170 leaves 20 between
    /// buttons, and a button comes out 82.5 wide on the page.
    /// </summary>
    private const float ButtonSize = 150f;
    private const float WindowScale = 0.55f;
    /// <summary>
    /// The fraction lets a strip of the next row show at the window's edge, a sign that the list
    /// goes on.
    /// </summary>
    private const float VisibleRows = 6.2f;

    /// <summary>
    /// Rounds up so that a part-filled last row counts: 30 levels at four to a row give (30 + 3) /
    /// 4 = 8 rows, the last holding two.
    /// </summary>
    private static int RowCount => (StaticVariables.iTotalLevels + MenuPageHandler.LevelsPerRow - 1) / MenuPageHandler.LevelsPerRow;

    public static Parts Build(Transform canvas, Action<string> dispatch)
    {
        var page = MenuUi.NewPage(canvas, "LevelSelectionPage", "SELECT LEVEL");
        const float rowHeight = MenuPageHandler.LevelRowHeight;
        var windowSize = new Vector2(MenuPageHandler.LevelsPerRow * rowHeight, VisibleRows * rowHeight);
        var windowCentre = new Vector2(0f, -30f);

        // The frame is a child of the page and not of the window, so it must apply the scale
        // itself: 680 by 1054 becomes 374 by 579.7, plus a margin of 14 at the sides and 10 above
        // and below.
        HudUi.Box("Frame", page.Body, windowSize * WindowScale + new Vector2(28f, 20f), windowCentre, MenuUi.Card);
        var window = HudUi.Rect("LevelWindow", page.Body, windowSize, windowCentre);
        window.Transform.LocalScale = new Vector3(WindowScale, WindowScale, 1f);

        var content = HudUi.Rect("LevelContent", window.Transform, new Vector2(windowSize.X, RowCount * rowHeight), Vector2.Zero, HudUi.Top);
        // With the pivot at its top edge the strip hangs down from the window's top, so position 0
        // shows the first row. A centred pivot would put half of the strip above the window.
        content.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
        var buttons = new List<CanvasGroup>();
        // Levels are added in ascending order, so the entry for a level is at index level - 1 in
        // the list handed to the scroll.
        for (var level = 1; level <= StaticVariables.iTotalLevels; level++)
            buttons.Add(LevelButton(content.Transform, level, dispatch));

        // Also outside the scaled window, hence the scaled sizes. The bar's centre is at 187 + 34
        // = 221, which leaves 12 between it and the frame's edge at 201.
        var scrollBar = ScrollBar(page.Body, new Vector2(windowSize.X * WindowScale / 2f + 34f, windowCentre.Y), windowSize.Y * WindowScale);
        var scroll = window.AddComponent<LevelListScroll>(s =>
        {
            s.Content = content.Transform;
            s.ScrollBar = scrollBar;
            s.RowCount = RowCount;
            s.VisibleRows = VisibleRows;
            s.RowHeight = rowHeight;
            s.Buttons = buttons;
            s.ButtonHalfHeight = ButtonSize / 2f;
        });
        // The handle's share of the track is the share of rows in view, 6.2 / 8 = 0.775. The
        // limits keep it large enough to grab in a long list and no longer than the track in a
        // short one.
        scrollBar.Size = Math.Clamp(VisibleRows / RowCount, 0.1f, 1f);

        MenuPagesBuilder.BackButton(page, dispatch);
        HudUi.Label("Hint", page.BottomRow, new Vector2(380f, 30f), new Vector2(400f, 0f), "Enter: newest level    Wheel, arrows: scroll", 20f,
            HudUi.MutedInk, TextAlignment.MiddleRight);
        MenuUi.CoinBalance(page.Top, new Vector2(480f, 0f));
        MenuUi.Finish(page);
        return new Parts(page.Root, content.Transform, scrollBar, scroll);
    }

    /// <summary>One level: a locked face, and an unlocked face with the number and the stars won that picks the level.</summary>
    private static CanvasGroup LevelButton(Transform content, int level, Action<string> dispatch)
    {
        const float pitch = MenuPageHandler.LevelRowHeight;
        var row = (level - 1) / MenuPageHandler.LevelsPerRow;
        var column = (level - 1) % MenuPageHandler.LevelsPerRow;
        // Level 1 is at (-255, -85) and level 30, in row 7 and column 1, at (-85, -1275), measured
        // from the strip's top centre. The 1.5 centres exactly four columns and has to change with
        // LevelsPerRow.
        var position = new Vector2((column - 1.5f) * pitch, -(row + 0.5f) * pitch);
        var button = HudUi.Rect(ButtonPrefix + level, content, new Vector2(ButtonSize), position, HudUi.Top);
        var group = button.AddComponent<CanvasGroup>();

        // The locked and unlocked faces have the same size and place, and LSLevelDetails is given
        // both further down. Each has its own number label because they share no children.
        var locked = HudUi.Picture("Locked", button.Transform, new Vector2(ButtonSize), Vector2.Zero, PictureNames.Panel, MenuUi.Locked).GameObject;
        HudUi.Picture("Padlock", locked.Transform, new Vector2(64f), new Vector2(0f, 14f), PictureNames.Lock, HudUi.MutedInk);
        HudUi.Label("Number", locked.Transform, new Vector2(120f, 32f), new Vector2(0f, -48f), level.ToString(), 28f, HudUi.MutedInk);

        // A press with the pointer chooses the level as it starts; one from the keyboard's focus chooses it here.
        var unlocked = HudUi.Button(LSLevelDetails.UnlockedFaceName, button.Transform, new Vector2(ButtonSize), Vector2.Zero, "", HudUi.Neutral, _ =>
        {
            // The level is stored before the dispatch so that the handler can already read it. In
            // another game state the stored choice is left alone, but the button name is still
            // sent.
            if (StaticVariables.mGameState == e_GAME_STATE.LevelSelection) StaticVariables.iSelectedLevel = level;
            dispatch(MenuButtons.Level);
        });
        var number = HudUi.Label("Number", unlocked.Transform, new Vector2(130f, 80f), new Vector2(0f, 18f), level.ToString(), 72f, HudUi.Ink);
        var stars = new List<Image>();
        // Three stars of 38 stand at -40, 0 and 40, and LevelStars receives them in order from
        // left to right.
        for (var i = 0; i < 3; i++)
            stars.Add(HudUi.Picture("Star" + (i + 1), unlocked.Transform, new Vector2(38f), new Vector2((i - 1) * 40f, -44f), PictureNames.GoldStar, Color.White));
        unlocked.GameObject.AddComponent<LevelStars>(s => s.Stars = stars);

        button.AddComponent<LSLevelDetails>(d =>
        {
            d.obj_Locked = locked;
            d.obj_Unlocked = unlocked.GameObject;
            d.txt_LvlNo = number;
        });
        return group;
    }

    private static Scrollbar ScrollBar(Transform body, Vector2 position, float height)
    {
        // The track has its own Image and so can take the pointer, while the handle, made by
        // Picture, lets it through to the track.
        var track = HudUi.Rect("LevelScrollBar", body, new Vector2(16f, height), position);
        track.AddComponent<Image>(i =>
        {
            i.Sprite = PictureNames.Panel;
            i.Color = HudUi.Track;
        });
        // The handle starts without a size; its rectangle is passed to the Scrollbar, whose Size
        // is set at the end of Build.
        var handle = HudUi.Picture("Handle", track.Transform, Vector2.Zero, Vector2.Zero, PictureNames.Panel, HudUi.Gold);
        var handleRect = handle.GetComponent<RectTransform>()!;
        return track.AddComponent<Scrollbar>(s =>
        {
            // Top to bottom makes the start of the bar agree with the content's position 0 at the
            // first row.
            s.Direction = ScrollbarDirection.TopToBottom;
            s.Handle = handleRect;
        });
    }
}

/*
 * Builds the pause, revive, level-complete and level-failed screens under a given canvas and hands
 * each back hidden, with the parts its caller needs to reach. The three sliding screens take the
 * same path: NewFrame makes the hidden panel and card, a handler component is added, Dress gives
 * it the fade group and title, the method fills the card and registers the moving rows, and
 * PlaceOffScreen comes last. The revive offer has no handler or slots, so it is laid out directly.
 * Button presses from all four go to the dispatch callback passed in. No state is kept here
 * between calls; the level number is read from StaticVariables during the build.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The in-level screens over the display: pause, revive offer, level complete and level failed. The sliding
/// screens share one frame: a fading centre block with a card, a title that drops in, a row of controls
/// slotted to rise from below and a row slotted to drop from above (the slides end at fixed local heights, so
/// each row sits in a slot placed where its resting height belongs).
/// </summary>
internal static class HudScreensBuilder
{
    /// <summary>
    /// The sound icon and caption are handed out with the panel because they change with the sound
    /// setting while the rest of the pause screen stays as built.
    /// </summary>
    public sealed record PauseParts(GameObject Panel, Image SoundImage, Text SoundCaption);
    /// <summary>
    /// Ring is the gold circle whose radial fill can be drawn down as a countdown, and Offer is the
    /// line of text under it.
    /// </summary>
    public sealed record ReviveParts(GameObject Panel, Image Ring, Text Offer);

    /// <summary>
    /// These are the local heights at which the sliding rows come to rest inside their slots. The
    /// slot helpers subtract them, so a row still lands where the layout wants it. They have to
    /// agree with the heights the slides end at: changing a value only here shifts the slot but not
    /// the end of the slide, and the row would rest off its place.
    /// </summary>
    private const float BottomRest = -63f;
    private const float TopRest = 7f;
    private static readonly Vector2 RowButton = new(170f, 60f);

    /// <summary>
    /// Height repeats the card's height so that the title and the bottom row can be placed from the
    /// card's edges whatever its size.
    /// </summary>
    private sealed record Frame(GameObject Panel, CanvasGroup Centre, GameObject Card, float Height);

    public static PauseParts Pause(Transform canvas, Action<string> dispatch)
    {
        var frame = NewFrame(canvas, "PausePanel", new Vector2(560f, 400f));
        var handler = frame.Panel.AddComponent<PauseHandler>();
        // The last argument is the title's resting height inside its slot, -17 here and -25 on the
        // two end-of-level screens; it belongs to the handler's slide just as BottomRest does.
        Dress(handler, frame, "PAUSED", HudUi.Gold, -17f);
        handler.TopMoveObjs.Add(LevelTag(frame, 96f));

        HudUi.Button(HudButtons.Resume, frame.Card.Transform, new Vector2(300f, 72f), new Vector2(0f, 20f), "RESUME", HudUi.Go, dispatch);
        HudUi.Button(HudButtons.Help, frame.Card.Transform, new Vector2(160f, 48f), new Vector2(-175f, -50f), "HELP", HudUi.Neutral, dispatch);
        HudUi.Button(HudButtons.Settings, frame.Card.Transform, new Vector2(160f, 48f), new Vector2(0f, -50f), "SETTINGS", HudUi.Neutral, dispatch);
        HudUi.Button(HudButtons.MoreGames, frame.Card.Transform, new Vector2(160f, 48f), new Vector2(175f, -50f), "MORE GAMES", HudUi.Neutral, dispatch);

        var row = BottomRow(frame);
        HudUi.Button(HudButtons.Retry, row.Transform, RowButton, new Vector2(-180f, 0f), "RETRY", HudUi.Neutral, dispatch);
        HudUi.Button(HudButtons.Home, row.Transform, RowButton, Vector2.Zero, "HOME", HudUi.Neutral, dispatch);
        // The button's own caption is empty because an icon and a label are laid inside it: the
        // icon spans -70 to -34 and the label -30 to 70 within the 170-wide button. Both start in
        // the "on" state, so the caller has to set them when sound is off.
        var sound = HudUi.Button(HudButtons.Sound, row.Transform, RowButton, new Vector2(180f, 0f), "", HudUi.Neutral, dispatch);
        var soundImage = HudUi.Picture("Icon", sound.Transform, new Vector2(36f), new Vector2(-52f, 0f), PictureNames.SoundOn, HudUi.Ink);
        var caption = HudUi.Label("State", sound.Transform, new Vector2(100f, 30f), new Vector2(20f, 0f), "Sound On", 22f, HudUi.Ink);
        handler.BottomMoveObjs.Add(row);
        // Comes after the title, level tag and button row are registered, so that the handler
        // knows all its moving objects by then.
        handler.PlaceOffScreen();
        return new PauseParts(frame.Panel, soundImage, caption);
    }

    /// <summary>
    /// Builds a still screen: its panel carries the backdrop itself and there is no fade group, as
    /// nothing slides in.
    /// </summary>
    public static ReviveParts Revive(Transform canvas, Action<string> dispatch)
    {
        var panel = HudUi.Stretch("RevivePanel", canvas);
        panel.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        var card = HudUi.Box("Card", panel.Transform, new Vector2(480f, 400f), Vector2.Zero, HudUi.Face);
        HudUi.Label("Title", card.Transform, new Vector2(420f, 50f), new Vector2(0f, 160f), "REVIVE?", 42f, HudUi.Gold);
        // Three circles on one centre form the ring: a full track, the gold countdown over it, and
        // a 124-wide disc in the card's colour that hides their middle. What shows is a band (150
        // - 124) / 2 = 13 wide. The order of creation matters, since the disc must cover the gold
        // and the heart must cover the disc.
        HudUi.Picture("RingTrack", card.Transform, new Vector2(150f), new Vector2(0f, 40f), PictureNames.Circle, HudUi.Track);
        var ring = HudUi.Picture("Countdown", card.Transform, new Vector2(150f), new Vector2(0f, 40f), PictureNames.Circle, HudUi.Gold);
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = 2;
        HudUi.Picture("RingInner", card.Transform, new Vector2(124f), new Vector2(0f, 40f), PictureNames.Circle, HudUi.Face);
        HudUi.Picture("Heart", card.Transform, new Vector2(60f), new Vector2(0f, 40f), PictureNames.Heart, HudUi.HealthRed);
        var offer = HudUi.Label("Offer", card.Transform, new Vector2(420f, 30f), new Vector2(0f, -62f), UIManager.ReviveAfterDeath, 24f, HudUi.MutedInk);
        HudUi.Button(HudButtons.Revive, card.Transform, new Vector2(190f, 64f), new Vector2(-105f, -140f), "REVIVE", HudUi.Go, dispatch);
        HudUi.Button(HudButtons.Cancel, card.Transform, new Vector2(190f, 64f), new Vector2(105f, -140f), "NO THANKS", HudUi.Neutral, dispatch);
        panel.SetActive(false);
        return new ReviveParts(panel, ring, offer);
    }

    /// <summary>
    /// The card is the tallest of the four, 600, to fit the stars, four counters, the coin total
    /// and the video button above the bottom row.
    /// </summary>
    public static GameObject LevelComplete(Transform canvas, Action<string> dispatch)
    {
        var frame = NewFrame(canvas, "LevelCompletePanel", new Vector2(660f, 600f));
        var screen = frame.Panel.AddComponent<LevelCompleteHandler>();
        Dress(screen, frame, "LEVEL COMPLETE", HudUi.Gold, -25f);
        screen.TopMoveObjs.Add(LevelTag(frame, 196f));

        // Stars run left to right at x -110, 0 and 110, with the middle one 12 higher. Each
        // 80-wide star lies on a 96-wide plate at the same position, so a rim of 8 shows around
        // it. Plate and star are added in the same pass, which keeps the two lists matched by
        // index.
        for (var i = 0; i < 3; i++)
        {
            var position = new Vector2((i - 1) * 110f, i == 1 ? 128f : 116f);
            screen.ScalingObjects.Add(HudUi.Picture("StarPlate" + (i + 1), frame.Card.Transform, new Vector2(96f), position, PictureNames.Circle, HudUi.Track).GameObject);
            screen.Stars.Add(HudUi.Picture("Star" + (i + 1), frame.Card.Transform, new Vector2(80f), position, PictureNames.GoldStar, Color.White));
        }

        screen.txt_LevelBonus = Counter(frame, "LevelBonus", "Level bonus", 44f);
        screen.txt_TimerVal = Counter(frame, "TimePlayed", "Time", 8f);
        screen.txt_TImeBonus = Counter(frame, "TimeBonus", "Time bonus", -28f);
        screen.txt_RewardsEarned = Counter(frame, "Reward", "Reward", -64f, HudUi.Gold);
        screen.txt_TotalCoins = Coins(frame, -112f);
        // Sits on the card rather than in the bottom row, so it does not slide with the buttons.
        // The handler gets the object itself, as it does for the NEXT button below.
        screen.btn_Rewards = HudUi.Button(HudButtons.Rewards, frame.Card.Transform, new Vector2(280f, 46f), new Vector2(0f, -168f), "2X COINS: WATCH A VIDEO", HudUi.Go, dispatch).GameObject;

        var row = BottomRow(frame);
        HudUi.Button(HudButtons.Home, row.Transform, RowButton, new Vector2(-190f, 0f), "HOME", HudUi.Neutral, dispatch);
        HudUi.Button(HudButtons.Retry, row.Transform, RowButton, Vector2.Zero, "RETRY", HudUi.Neutral, dispatch);
        var next = HudUi.Button(HudButtons.Next, row.Transform, RowButton, new Vector2(190f, 0f), "NEXT", HudUi.Go, dispatch);
        screen.BottomMoveObjs.Add(row);
        screen.btn_Next = next.GameObject;
        screen.PlaceOffScreen();
        return frame.Panel;
    }

    public static GameObject LevelFailed(Transform canvas, Action<string> dispatch)
    {
        var frame = NewFrame(canvas, "LevelFailedPanel", new Vector2(600f, 480f));
        var screen = frame.Panel.AddComponent<LevelFailedHandler>();
        Dress(screen, frame, "LEVEL FAILED", HudUi.Danger, -25f);
        screen.TopMoveObjs.Add(LevelTag(frame, 138f));

        // A failed run earns nothing: the rows say what would have been earned, so their zeros read as meant.
        screen.txt_TimerVal = Counter(frame, "TimePlayed", "Time bonus", 84f);
        screen.txt_xpEarned = Counter(frame, "Experience", "Experience earned", 48f);
        screen.txt_RewardsEarned = Counter(frame, "Reward", "Coins earned", 12f);
        screen.txt_TotalCoins = Coins(frame, -36f, "Your coins");
        // Cause and attacker start blank; the wording for them is given to the handler in
        // CauseTexts and AttackerText.
        screen.txt_Cause = HudUi.Label("Cause", frame.Card.Transform, new Vector2(520f, 36f), new Vector2(0f, -84f), "", 30f, HudUi.Danger);
        screen.txt_Attacker = HudUi.Label("Attacker", frame.Card.Transform, new Vector2(520f, 26f), new Vector2(0f, -114f), "", 22f, HudUi.MutedInk);
        screen.CauseTexts = new()
        {
            [LevelFailCause.Laser] = "Caught by a laser",
            [LevelFailCause.Gunman] = "Shot by a guard",
            [LevelFailCause.Beaten] = "Beaten",
            [LevelFailCause.OutOfTime] = "Out of time",
        };
        // A format string: {0} is the place for the attacker's name, so the name "Guard" gives "by
        // Guard".
        screen.AttackerText = "by {0}";

        var row = BottomRow(frame);
        HudUi.Button(HudButtons.Home, row.Transform, RowButton, new Vector2(-100f, 0f), "HOME", HudUi.Neutral, dispatch);
        var retry = HudUi.Button(HudButtons.Retry, row.Transform, RowButton, new Vector2(100f, 0f), "RETRY", HudUi.Go, dispatch);
        screen.BottomMoveObjs.Add(row);
        screen.btn_Retry = retry.GameObject;
        screen.PlaceOffScreen();
        return frame.Panel;
    }

    /// <summary>A hidden full-screen panel whose fading centre block holds the backdrop and a card of <paramref name="size"/>.</summary>
    private static Frame NewFrame(Transform canvas, string name, Vector2 size)
    {
        var panel = HudUi.Stretch(name, canvas);
        var centre = HudUi.Stretch("Centre", panel.Transform);
        centre.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        var group = centre.AddComponent<CanvasGroup>();
        var card = HudUi.Box("Card", centre.Transform, size, Vector2.Zero, HudUi.Face);
        // Hidden before it is returned, so the caller adds the handler and all the contents to an
        // inactive panel.
        panel.SetActive(false);
        return new Frame(panel, group, card, size.Y);
    }

    /// <summary>
    /// Gives the handler its fade group and title. The title rests 48 below the card's top edge
    /// whatever titleRest is, because the slot is shifted by the same amount the other way: on the
    /// pause card, 400 high, the slot is at 200 - 48 + 17 = 169 and the title at 169 - 17 = 152.
    /// </summary>
    private static void Dress(SlidingPanel panel, Frame frame, string title, Color color, float titleRest)
    {
        panel.obj_CenterFade = frame.Centre;
        var slot = Slot(frame, "TitleSlot", frame.Height / 2f - 48f - titleRest);
        panel.Title = HudUi.Label("Title", slot.Transform, new Vector2(560f, 60f), new Vector2(0f, titleRest), title, 50f, color).GameObject;
    }

    /// <summary>The control row at the card's foot, already in its slot.</summary>
    private static GameObject BottomRow(Frame frame)
    {
        // The row's centre rests 56 above the card's bottom edge: for a height of 400 the slot is
        // at -200 + 56 + 63 = -81 and the row at -81 - 63 = -144. The row is 560 wide, enough for
        // three 170-wide buttons but not for a fourth.
        var slot = Slot(frame, "BottomSlot", -frame.Height / 2f + 56f - BottomRest);
        return HudUi.Rect("Buttons", slot.Transform, new Vector2(560f, RowButton.Y), new Vector2(0f, BottomRest));
    }

    /// <summary>A small "LEVEL n" tag that drops in from above, resting <paramref name="centreY"/> above the card's middle.</summary>
    private static GameObject LevelTag(Frame frame, float centreY)
    {
        var slot = Slot(frame, "TopSlot", centreY - TopRest);
        var tag = HudUi.Rect("LevelTag", slot.Transform, new Vector2(150f, 34f), new Vector2(0f, TopRest));
        HudUi.Picture("Plate", tag.Transform, new Vector2(150f, 34f), Vector2.Zero, PictureNames.Panel, HudUi.Track);
        // The level number is read once, as the screen is built, and the label is not handed back
        // for later updates.
        HudUi.Label("Level", tag.Transform, new Vector2(140f, 28f), Vector2.Zero, "LEVEL " + StaticVariables.iSelectedLevel, 22f, HudUi.MutedInk);
        return tag;
    }

    /// <summary>
    /// A slot has no size; it is only a point on the card's centre line from which its child's
    /// local height is measured.
    /// </summary>
    private static GameObject Slot(Frame frame, string name, float y) => HudUi.Rect(name, frame.Card.Transform, Vector2.Zero, new Vector2(0f, y));

    /// <summary>A label on the left and its counting value on the right; returns the value.</summary>
    private static Text Counter(Frame frame, string name, string caption, float y, Color? valueColor = null)
    {
        // The line spans -210 to 210. The caption fills -210 to 30 and the value 30 to 210, so
        // they meet without overlapping; widening one means narrowing the other.
        var line = HudUi.Rect(name, frame.Card.Transform, new Vector2(420f, 34f), new Vector2(0f, y));
        HudUi.Label("Caption", line.Transform, new Vector2(240f, 30f), new Vector2(-90f, 0f), caption, 26f, HudUi.MutedInk, TextAlignment.MiddleLeft);
        return HudUi.Label("Value", line.Transform, new Vector2(180f, 30f), new Vector2(120f, 0f), "0", 28f, valueColor ?? HudUi.Ink, TextAlignment.MiddleRight);
    }

    /// <summary>
    /// The coin total is laid out like a counter, with the value in the same column, but the
    /// caption starts at -170 to leave room for the coin, which ends at -178. The divider lies 26
    /// above the line's centre, just outside its 44 height, and parts the total from the rows
    /// above.
    /// </summary>
    private static Text Coins(Frame frame, float y, string caption = "Coins")
    {
        var line = HudUi.Rect("Coins", frame.Card.Transform, new Vector2(420f, 44f), new Vector2(0f, y));
        HudUi.Picture("Divider", line.Transform, new Vector2(420f, 2f), new Vector2(0f, 26f), PictureNames.Rect, HudUi.PlateEdge);
        HudUi.Picture("Coin", line.Transform, new Vector2(32f), new Vector2(-194f, 0f), PictureNames.Coin, Color.White);
        HudUi.Label("Caption", line.Transform, new Vector2(200f, 30f), new Vector2(-70f, 0f), caption, 26f, HudUi.MutedInk, TextAlignment.MiddleLeft);
        return HudUi.Label("Value", line.Transform, new Vector2(180f, 34f), new Vector2(120f, 0f), "0", 32f, HudUi.Gold, TextAlignment.MiddleRight);
    }
}

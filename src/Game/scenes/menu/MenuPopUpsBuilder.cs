/*
 * Builds the menu's pop-ups, the daily bonus among them, each from a card supplied by
 * MenuUi.NewPopUp. Content is placed on the card, while the pop-up object is what goes back to the
 * caller, in FreeCash together with its social buttons. The buttons only report their names
 * through dispatch; no coins are paid and nothing is opened here. Social and CloseCross are the
 * shared parts, and both depend on HudUi.Button making no label for an empty caption.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>The menu's pop-ups: the first-time bonus, free cash with the four social buttons, and the two rating pop-ups.</summary>
internal static class MenuPopUpsBuilder
{
    /// <summary>
    /// The four social buttons are returned one by one so that the caller can treat them
    /// separately; the video button and the close cross stay reachable only through the pop-up or
    /// their names.
    /// </summary>
    public sealed record FreeCashParts(GameObject PopUp, GameObject Facebook, GameObject Twitter, GameObject Instagram, GameObject YouTube);

    private static readonly Vector2 WideButton = new(260f, 64f);

    public static GameObject FirstTimeBonus(Transform canvas, Action<string> dispatch)
    {
        var (popUp, card) = MenuUi.NewPopUp(canvas, "FirstTimeBonusPopUp", new Vector2(560f, 400f), "WELCOME, INMATE");
        HudUi.Picture("Gift", card, new Vector2(96f), new Vector2(0f, 62f), PictureNames.Gift, Color.White);
        HudUi.Label("Offer", card, new Vector2(480f, 34f), new Vector2(0f, -20f), "Here is a little something to start your escape:", 22f, HudUi.MutedInk);
        // Coin and number share this rectangle, so they can be moved as one without changing their
        // distance.
        var amount = HudUi.Rect("Amount", card, new Vector2(260f, 56f), new Vector2(0f, -66f));
        HudUi.Picture("Coin", amount.Transform, new Vector2(44f), new Vector2(-70f, 0f), PictureNames.Coin, Color.White);
        // Read from the handler's constant, so the offer shown follows a change of the bonus.
        HudUi.Label("Coins", amount.Transform, new Vector2(140f, 50f), new Vector2(30f, 0f), MenuPageHandler.FirstTimeBonusCoins.ToString(), 44f, HudUi.Gold);
        MenuUi.IconButton(MenuButtons.Claim, card, WideButton, new Vector2(0f, -140f), PictureNames.Coin, "CLAIM", MenuUi.Play, dispatch);
        return popUp;
    }

    /// <summary>Six day tiles (today's lit and framed), the day's message, a claim button and a close cross.</summary>
    public static GameObject DailyBonus(Transform canvas, Action<string> dispatch)
    {
        // Kept in a variable because the card and the close cross must work from the same size.
        var cardSize = new Vector2(760f, 440f);
        var (popUp, card) = MenuUi.NewPopUp(canvas, "DailyBonusPopUp", cardSize, "DAILY BONUS");
        // The number of tiles follows the bonus table, but the card's width does not: six tiles
        // span -342 to 342 on a card that reaches 380 to either side, so a seventh would not fit.
        var days = new Image[DailyBonusScript.BonusCoins.Length];
        for (var i = 0; i < days.Length; i++)
        {
            // Centres the row for any number of tiles. With six, the first is at -2.5 * 116 = -290
            // and the last at 290; tiles 104 wide leave gaps of 12.
            var position = new Vector2((i - (days.Length - 1) / 2f) * 116f, 60f);
            // A backing of the same size and place as the tile, but a child of the card, so it
            // does not change with the tile.
            HudUi.Picture("DayFrame" + (i + 1), card, new Vector2(104f, 132f), position, PictureNames.Panel, HudUi.Plate);
            // Index i holds day i + 1; the handler receives the array in this order, the same as
            // that of the bonus table.
            days[i] = HudUi.Picture("Day" + (i + 1), card, new Vector2(104f, 132f), position, PictureNames.Panel, HudUi.Neutral);
            // The highlight: a gold frame, so today reads without relying on colour alone ("TODAY" below).
            var highlight = HudUi.Picture("Highlight", days[i].Transform, new Vector2(116f, 144f), Vector2.Zero, PictureNames.Panel, HudUi.Gold);
            // The inner plate covers all but a 6 unit rim of the gold one, which turns it into a
            // frame. As children of the tile, both appear and vanish with it.
            HudUi.Picture("Inner", highlight.Transform, new Vector2(104f, 132f), Vector2.Zero, PictureNames.Panel, HudUi.Neutral);
            HudUi.Label("Today", highlight.Transform, new Vector2(104f, 24f), new Vector2(0f, -84f), "TODAY", 20f, HudUi.Gold);
            // Name, coin and amount are added to the card after the tile, not to the tile itself,
            // so the highlight's inner plate does not hide them. The last tile is marked 6+
            // because it stands for later days as well.
            HudUi.Label("DayName", card, new Vector2(96f, 30f), position + new Vector2(0f, 40f), i == days.Length - 1 ? "DAY 6+" : "DAY " + (i + 1), 22f, HudUi.Ink);
            HudUi.Picture("Coin", card, new Vector2(36f), position, PictureNames.Coin, Color.White);
            HudUi.Label("Amount", card, new Vector2(96f, 30f), position + new Vector2(0f, -40f), DailyBonusScript.BonusCoins[i].ToString(), 24f, HudUi.Gold);
        }
        // Left empty here; the handler gets it as _ClaimBonusTimer and is the one to write the
        // message.
        var message = HudUi.Label("Message", card, new Vector2(680f, 34f), new Vector2(0f, -72f), "", 24f, HudUi.Ink);
        MenuUi.IconButton(MenuButtons.ClaimBonus, card, WideButton, new Vector2(0f, -150f), PictureNames.Coin, "CLAIM", MenuUi.Play, dispatch);
        CloseCross(card, cardSize, MenuButtons.Close, dispatch);
        // Added last, when the array is full and the message exists, so the handler is never given
        // a half-built set of tiles.
        popUp.AddComponent<DailyBonusUIHandler>(h =>
        {
            h._TodayButton = days;
            h._ClaimBonusTimer = message;
        });
        return popUp;
    }

    public static FreeCashParts FreeCash(Transform canvas, Action<string> dispatch)
    {
        var (popUp, card) = MenuUi.NewPopUp(canvas, "FreeCashPopUp", new Vector2(640f, 460f), "FREE COINS");
        HudUi.Label("Offer", card, new Vector2(560f, 34f), new Vector2(0f, 120f), "Follow us or watch a video for free coins", 24f, HudUi.MutedInk);
        // The four buttons form a grid at 150 to either side of the centre, in rows 80 apart. At
        // 260 by 64 this leaves 40 between columns and 16 between rows.
        var facebook = Social(card, MenuButtons.Facebook, "Facebook", "f", Color.FromBytes(59, 89, 152), new Vector2(-150f, 50f), dispatch);
        var twitter = Social(card, MenuButtons.Twitter, "Twitter", "t", Color.FromBytes(29, 161, 242), new Vector2(150f, 50f), dispatch);
        var instagram = Social(card, MenuButtons.Instagram, "Instagram", "i", Color.FromBytes(193, 53, 132), new Vector2(-150f, -30f), dispatch);
        var youtube = Social(card, MenuButtons.YouTube, "YouTube", "y", Color.FromBytes(220, 40, 40), new Vector2(150f, -30f), dispatch);
        MenuUi.IconButton(MenuButtons.Video, card, WideButton, new Vector2(0f, -116f), PictureNames.Video, "WATCH VIDEO", MenuUi.Video, dispatch);
        // The size repeats the one given to NewPopUp above; change both together, or the cross
        // leaves the card's corner.
        CloseCross(card, new Vector2(640f, 460f), MenuButtons.Close, dispatch);
        return new FreeCashParts(popUp, facebook, twitter, instagram, youtube);
    }

    public static GameObject Rate1(Transform canvas, Action<string> dispatch)
    {
        // Both rating pop-ups ask NewPopUp for no animation, unlike the others here, which keep
        // its default.
        var (popUp, card) = MenuUi.NewPopUp(canvas, "Rate1PopUp", new Vector2(560f, 340f), "ENJOYING TORVANE?", animated: false);
        HudUi.Label("Question", card, new Vector2(480f, 34f), new Vector2(0f, 30f), "Tell us how your escape is going.", 24f, HudUi.MutedInk);
        HudUi.Button(MenuButtons.NotNow, card, new Vector2(220f, 64f), new Vector2(-125f, -90f), "NOT NOW", HudUi.Neutral, dispatch);
        HudUi.Button(MenuButtons.LikeIt, card, new Vector2(220f, 64f), new Vector2(125f, -90f), "I LIKE IT", MenuUi.Play, dispatch);
        return popUp;
    }

    public static GameObject Rate2(Transform canvas, Action<string> dispatch)
    {
        var (popUp, card) = MenuUi.NewPopUp(canvas, "Rate2PopUp", new Vector2(560f, 360f), "RATE TORVANE", animated: false);
        // The stars are pictures and take no clicks, so no number of stars is ever chosen; the
        // answer is only which of the two buttons was pressed. They stand 66 apart, from -132 to
        // 132.
        for (var i = 0; i < 5; i++)
            HudUi.Picture("Star" + (i + 1), card, new Vector2(56f), new Vector2((i - 2) * 66f, 40f), PictureNames.GoldStar, Color.White);
        HudUi.Label("Question", card, new Vector2(480f, 34f), new Vector2(0f, -22f), "Would you give us five stars?", 24f, HudUi.MutedInk);
        HudUi.Button(MenuButtons.Later, card, new Vector2(220f, 64f), new Vector2(-125f, -105f), "LATER", HudUi.Neutral, dispatch);
        HudUi.Button(MenuButtons.RateNow, card, new Vector2(220f, 64f), new Vector2(125f, -105f), "RATE NOW", MenuUi.Buy, dispatch);
        return popUp;
    }

    private static GameObject Social(Transform card, string name, string caption, string letter, Color color, Vector2 position, Action<string> dispatch)
    {
        // The empty caption keeps HudUi.Button from adding its centred label, which would lie
        // across the badge and the text placed below.
        var button = HudUi.Button(name, card, WideButton, position, "", color, dispatch);
        HudUi.Picture("Badge", button.Transform, new Vector2(42f), new Vector2(-96f, 0f), PictureNames.Circle, HudUi.Ink);
        // Drawn in the button's own colour on the light badge, so the letter looks cut out of it.
        HudUi.Label("Letter", button.Transform, new Vector2(42f, 40f), new Vector2(-96f, 0f), letter, 28f, color);
        // The caption runs from -59 to 111, clear of the badge, which ends at -75, and inside the
        // button's edge at 130.
        HudUi.Label("Caption", button.Transform, new Vector2(170f, 44f), new Vector2(26f, 0f), caption, 26f, HudUi.Ink, TextAlignment.MiddleLeft);
        return button.GameObject;
    }

    /// <summary>A round close button in the card's top-right corner; Esc sends the same name.</summary>
    private static void CloseCross(Transform card, Vector2 cardSize, string name, Action<string> dispatch)
    {
        // Placed from the card's centre: on a 760 by 440 card the cross is at (342, 182), and with
        // a half width of 26 it stays 12 from both edges.
        var button = HudUi.Button(name, card, new Vector2(52f), new Vector2(cardSize.X / 2f - 38f, cardSize.Y / 2f - 38f), "", HudUi.Danger, dispatch);
        HudUi.Picture("Cross", button.Transform, new Vector2(26f), Vector2.Zero, PictureNames.Cross, HudUi.Ink);
    }
}

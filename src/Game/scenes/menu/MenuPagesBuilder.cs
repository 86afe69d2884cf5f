/*
 * Builds the main menu, settings and credits pages out of MenuUi and HudUi pieces. The page
 * methods follow one course: MenuUi.NewPage, then the content, then MenuUi.Finish, after which the
 * page's root is returned, alone or in a record. Clicks go to the dispatch callback by button
 * name, except for the social offers, which call their own SocialBtnsController. Nothing is kept
 * between calls, so the caller must hold on to what it gets back.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The main menu, settings and credits pages. Each button reports its object name to the menu's dispatcher;
/// the names are the ones <see cref="MenuPageHandler.OnButtonClick"/> routes.
/// </summary>
internal static class MenuPagesBuilder
{
    /// <summary>
    /// The icon and caption of the sound button come back with the page, so that the caller can
    /// switch them with the sound without searching for them.
    /// </summary>
    public sealed record SettingsParts(GameObject Page, Image SoundIcon, Text SoundCaption);

    /// <summary>
    /// At 250 wide, neighbours in the bottom rows that stand 275 or 280 apart keep a gap of 25 or
    /// 30.
    /// </summary>
    private static readonly Vector2 RowButton = new(250f, 60f);

    public static GameObject MainMenu(Transform canvas, Action<string> dispatch)
    {
        var page = MenuUi.NewPage(canvas, "MainMenuPage", "TORVANE");
        var animation = page.Animation;
        // NewPage has to have set the animation's Title with a Text on it; the null marks only
        // quiet the compiler, and a missing one would throw here.
        var title = animation.Title!.GetComponent<Text>()!;
        title.FontSize = 96f;
        title.GetComponent<RectTransform>()!.SizeDelta = new Vector2(760f, 110f);

        HudUi.Label("Tagline", page.Body, new Vector2(700f, 36f), new Vector2(0f, 150f), "Break out. Stay unseen. Beat the clock.", 28f, HudUi.MutedInk);
        var play = MenuUi.IconButton(MenuButtons.Play, page.Body, new Vector2(340f, 100f), new Vector2(0f, 40f), PictureNames.Play, "PLAY", MenuUi.Play, dispatch);
        // The play button has a field of its own in the page's animation, while the settings
        // button joins the ScalingObjs list and the rate button is set separately below. A button
        // that is not registered still works but is unknown to the animation.
        animation.btn_Play = play.GameObject;
        var settings = MenuUi.IconButton(MenuButtons.Settings, page.Body, new Vector2(280f, 64f), new Vector2(0f, -78f), PictureNames.Gear, "SETTINGS", HudUi.Neutral, dispatch);
        animation.ScalingObjs.Add(settings.GameObject);

        MenuUi.IconButton(MenuButtons.Leaderboard, page.BottomRow, RowButton, new Vector2(-435f, 0f), PictureNames.Trophy, "LEADERBOARD", HudUi.Neutral, dispatch);
        MenuUi.IconButton(MenuButtons.Achievements, page.BottomRow, RowButton, new Vector2(-160f, 0f), PictureNames.Medal, "ACHIEVEMENTS", HudUi.Neutral, dispatch);
        MenuUi.IconButton(MenuButtons.MoreGames, page.BottomRow, RowButton, new Vector2(115f, 0f), PictureNames.Grid, "MORE GAMES", HudUi.Neutral, dispatch);
        // Set 320 from its neighbour where the others are 275 apart, which makes a wider gap of 70
        // before this button.
        var rate = MenuUi.IconButton(MenuButtons.Rate, page.BottomRow, RowButton, new Vector2(435f, 0f), PictureNames.Star, "RATE US", MenuUi.Buy, dispatch);
        animation.RateButton = rate.GameObject;
        // Top left under the video offer, clear of the title and of the reminder card under the middle buttons.
        MenuUi.IconButton(MenuButtons.Quit, page.Root.Transform, new Vector2(170f, 52f), new Vector2(105f, -112f), PictureNames.Cross, "QUIT", HudUi.Danger, dispatch, HudUi.TopLeft);

        MenuUi.CoinBalance(page.Top, new Vector2(480f, 0f));
        // Finish comes after the last element in all the page builders here; put new elements
        // above it.
        MenuUi.Finish(page);
        return page.Root;
    }

    public static SettingsParts Settings(Transform canvas, Action<string> dispatch)
    {
        var page = MenuUi.NewPage(canvas, "SettingsPage", "SETTINGS");
        // The card wants callbacks without an argument, so these wrappers supply the names. Its
        // two actions thereby take the same route through the dispatcher as the SOUND button and
        // BACK below.
        SettingsPageBuilder.Card(page.Body, new Vector2(0f, 36f), () => dispatch(MenuButtons.Sound), () => dispatch(MenuButtons.Back));
        var sound = MenuUi.IconButton(MenuButtons.Sound, page.BottomRow, RowButton, new Vector2(-190f, 0f), PictureNames.SoundOn, "Sound On", HudUi.Neutral, dispatch);
        // Found by the child names that IconButton gives, here and for the caption. Renaming those
        // children would compile but fail at this point, when the page is built.
        var icon = sound.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        var caption = sound.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
        MenuUi.IconButton(MenuButtons.Credits, page.BottomRow, RowButton, new Vector2(90f, 0f), PictureNames.Info, "CREDITS", HudUi.Neutral, dispatch);
        MenuUi.IconButton(MenuButtons.SettingsMoreGames, page.BottomRow, RowButton, new Vector2(370f, 0f), PictureNames.Grid, "MORE GAMES", HudUi.Neutral, dispatch);
        SocialPanel(page.Body);
        BackButton(page, dispatch);
        MenuUi.Finish(page);
        return new SettingsParts(page.Root, icon, caption);
    }

    /// <summary>Coins each follow offer of the settings page pays.</summary>
    public const int SocialOfferCoins = 200;

    /// <summary>Under the settings card: one follow offer at a time, with what it pays.</summary>
    private static void SocialPanel(Transform body)
    {
        // The four offers are built on top of one another at the panel's centre, so showing more
        // than one at once would make them overlap.
        var panel = HudUi.Rect("SocialPanel", body, new Vector2(520f, 72f), new Vector2(0f, -232f));
        // Buttons and controller need each other: the buttons are made first, and their callbacks
        // capture this variable, not its present value. They therefore find the controller once it
        // is assigned at the end.
        SocialBtnsController? offers = null;
        (GameObject Button, Text Coins) Offer(string name, string caption, Color face, Action<SocialBtnsController> click)
        {
            // A click that came before the controller exists would do nothing. The button's name
            // is ignored and the menu's dispatcher is not called.
            var button = HudUi.Button(name, panel.Transform, new Vector2(520f, 64f), Vector2.Zero, "", face, _ => { if (offers is not null) click(offers); });
            HudUi.Label("Caption", button.Transform, new Vector2(330f, 44f), new Vector2(-80f, 0f), caption, 26f, HudUi.Ink, TextAlignment.MiddleLeft);
            HudUi.Picture("Coin", button.Transform, new Vector2(36f), new Vector2(130f, 0f), PictureNames.Coin, Color.White);
            // The amount starts empty; this label goes to the controller together with the coins
            // to pay.
            var coins = HudUi.Label("Coins", button.Transform, new Vector2(100f, 44f), new Vector2(200f, 0f), "", 28f, HudUi.Gold, TextAlignment.MiddleLeft);
            return (button.GameObject, coins);
        }
        var facebook = Offer("FacebookBtn", "Like us on Facebook", Color.FromBytes(59, 89, 152), o => o.FacebookBtnClick());
        var youtube = Offer("YoutubeBtn", "Subscribe on YouTube", Color.FromBytes(200, 36, 36), o => o.YoutubeBtnClick());
        var twitter = Offer("TwitterBtn", "Follow us on Twitter", Color.FromBytes(29, 140, 212), o => o.TwitterBtnClick());
        var instagram = Offer("InstagramBtn", "Follow on Instagram", Color.FromBytes(173, 48, 120), o => o.InstagramBtnClick());
        // This assignment brings the callbacks above to life. Each tuple pairs a button with its
        // own label and the shared reward, so take care not to mix networks when editing: the
        // types would not reveal it.
        offers = panel.AddComponent<SocialBtnsController>(c =>
        {
            (c.FacebookBtn, c.FBCoinsTxt, c.FBRewardCoins) = (facebook.Button, facebook.Coins, SocialOfferCoins);
            (c.YoutubeBtn, c.YoutubeCoinsTxt, c.YoutubeRewardCoins) = (youtube.Button, youtube.Coins, SocialOfferCoins);
            (c.TwitterBtn, c.TwitterCoinsTxt, c.TwitterRewardCoins) = (twitter.Button, twitter.Coins, SocialOfferCoins);
            (c.InstagramBtn, c.InstagramCoinsTxt, c.InstagramRewardCoins) = (instagram.Button, instagram.Coins, SocialOfferCoins);
        });
    }

    public static GameObject Credits(Transform canvas, Action<string> dispatch)
    {
        var page = MenuUi.NewPage(canvas, "CreditsPage", "CREDITS");
        var card = HudUi.Box("Card", page.Body, new Vector2(680f, 400f), new Vector2(0f, -10f), MenuUi.Card);
        HudUi.Label("Game", card.Transform, new Vector2(600f, 50f), new Vector2(0f, 140f), "TORVANE", 44f, HudUi.Gold);
        string[] lines =
        [
            "Design, code, pictures and sound",
            "The Torvane team",
            "",
            "Built with .NET, Raylib and SQLite",
            "Every sound is synthesised, every figure drawn from shapes",
            "",
            "Thank you for playing!",
        ];
        // Lines are 36 apart, from 84 down to -132 for the seventh, inside a card that reaches to
        // -200. An empty entry still takes its place and so serves as a blank line.
        for (var i = 0; i < lines.Length; i++)
        {
            // Chosen by position: 1 is the team's line and 6 the thanks. Adding or removing a line
            // above them means changing these numbers too.
            var emphasis = i is 1 or 6;
            HudUi.Label("Line" + i, card.Transform, new Vector2(620f, 34f), new Vector2(0f, 84f - i * 36f), lines[i], emphasis ? 28f : 24f,
                emphasis ? HudUi.Ink : HudUi.MutedInk);
        }
        // Sends the same Back name as the settings and level pages, so the dispatcher must know
        // from its own state which page is being left.
        BackButton(page, dispatch);
        MenuUi.Finish(page);
        return page.Root;
    }

    /// <summary>"BACK" at the left of a page's control row; Esc sends the same name.</summary>
    public static Button BackButton(MenuUi.Page page, Action<string> dispatch) =>
        MenuUi.IconButton(MenuButtons.Back, page.BottomRow, new Vector2(200f, 60f), new Vector2(-480f, 0f), PictureNames.Back, "BACK", HudUi.Neutral, dispatch);

    /// <summary>The watch-video button of the menu, shown on the main menu and settings.</summary>
    public static GameObject WatchVideoButton(Transform canvas, Action<string> dispatch) =>
        MenuUi.IconButton(MenuButtons.WatchVideo, canvas, new Vector2(230f, 52f), new Vector2(135f, -46f), PictureNames.Video, "WATCH VIDEO", MenuUi.Video, dispatch, HudUi.TopLeft).GameObject;
}

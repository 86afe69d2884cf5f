/*
 * Wires the engagement features onto an existing root object and canvas. Build fills in the links
 * on AdManager, creates the gift, rating and sharing pages, chooses a games service for
 * PlayServicesController, and finally connects that service's callbacks to the sign-in dialog and
 * the list page. The three pages follow one pattern: NewPage makes the backdrop and card, the
 * buttons come next, then the page's component, and Keys adds keyboard handling last. The dialog
 * and the list page instead keep their component on a holder and hide an inner panel.
 */
using System.Numerics;
using Torvane.Platform;
using Torvane.Platform.Games;

namespace Torvane.Game.Scenes;

/// <summary>
/// The engagement services on the start-up object: the games service (the local one, or the game service on
/// the network when a services host is given) with its sign-in dialog and its achievements and leaderboard
/// screens, the welcome gift, rating and sharing pages, and the addresses the follow and rating actions open.
/// </summary>
internal static class ServicesBuilder
{
    /// <summary>
    /// The games service and PlayServicesController are both given this id, so they name the same
    /// board.
    /// </summary>
    public const string LeaderboardId = "local-board-coins";

    /// <summary>Our ten achievements and the level whose completion unlocks each, in order.</summary>
    private static readonly (int Level, AchievementInfo Info)[] Achievements =
    [
        (1, new("local-ach-01", "First Steps", "Escape from the first cell block.")),
        (2, new("local-ach-02", "Quick Hands", "Clear level 2.")),
        (3, new("local-ach-03", "Lock Breaker", "Clear level 3.")),
        (5, new("local-ach-04", "Shadow Walker", "Clear level 5.")),
        (7, new("local-ach-05", "Guard Dodger", "Clear level 7.")),
        (10, new("local-ach-06", "Yard Runner", "Clear level 10.")),
        (15, new("local-ach-07", "Old Hand", "Clear level 15.")),
        (20, new("local-ach-08", "Tunnel Rat", "Clear level 20.")),
        (25, new("local-ach-09", "Warden's Nightmare", "Clear level 25.")),
        (30, new("local-ach-10", "Free at Last", "Clear all 30 levels.")),
    ];

    /// <summary>
    /// Must end with a slash, because the follow addresses are made by appending a relative path
    /// directly to it.
    /// </summary>
    public const string GameWebPage = "https://torvane.example/";

    public static void Build(GameObject root, Transform canvas, Uri? servicesHost = null)
    {
        // AdManager must already be on the root when Build is called; without it the next line
        // fails on a null reference.
        var ads = root.GetComponent<AdManager>()!;
        ads.GameWebPage = GameWebPage;
        ads.FacebookPage = GameWebPage + "follow/facebook";
        ads.TwitterPage = GameWebPage + "follow/twitter";
        ads.InstagramPage = GameWebPage + "follow/instagram";
        ads.YoutubeChannel = GameWebPage + "follow/youtube";
        // The amount is read once and turned into label text here, so a later change to
        // WelcomeGiftReward would not show on the page.
        WelcomeGift(canvas, ads.WelcomeGiftReward);
        Rate(canvas);
        Share(canvas);

        var games = GamesService(root, servicesHost);
        root.AddComponent<PlayServicesController>(p =>
        {
            p.Service = games;
            // This list and the id list below are parallel: the same index in both means the same
            // achievement. Index 3, for example, pairs level 5 with "local-ach-04". Both come from
            // the one table in its order, so a new entry belongs there and not in either list.
            p.UnlockAchievementsInLvls = [.. Achievements.Select(a => a.Level)];
            p.AchievementIdSettings = [.. Achievements.Select(a => a.Info.Id)];
            p.LeaderboardId = LeaderboardId;
        });
        var dialog = SignIn(canvas);
        // The service and its screens refer to each other, so the link is closed in two steps: the
        // service is made first, the list page is built with it, and then the service receives the
        // screens' methods as delegates. Until these assignments run, it has no screens to call.
        games.AskPlayerName = dialog.Ask;
        var page = ListPage(canvas, games);
        games.AchievementsShown = page.ShowAchievements;
        games.LeaderboardShown = page.ShowLeaderboard;
        games.LeaderboardChanged = page.RefreshLeaderboard;
    }

    private static IOwnScreensGamesService GamesService(GameObject root, Uri? servicesHost)
    {
        AchievementInfo[] achievements = [.. Achievements.Select(a => a.Info)];
        // No host means the local service, and the method returns before any link component is
        // added.
        if (servicesHost is null) return new LocalGamesService(achievements, LeaderboardId);
        var remote = new RemoteGamesService(servicesHost, achievements, LeaderboardId, WinTally.Report);
        // Only the network service gets this component, and the component holds the same instance
        // that is returned to Build.
        root.AddComponent<RemoteServicesLink>(l => l.Service = remote);
        return remote;
    }

    private static (GameObject Page, GameObject Card) NewPage(Transform canvas, string name, Vector2 size, string title)
    {
        // The full-screen object is the page itself and the card is its child, so switching the
        // page off hides the backdrop too. Nothing here hides it; it is returned active for its
        // own component to manage.
        var page = HudUi.Stretch(name, canvas);
        page.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        PopUpQueue.Current.Register(page);
        var card = HudUi.Box("PopUp", page.Transform, size, Vector2.Zero, HudUi.Face);
        // Title size and place follow the card: a card 560 by 380 gets a title 520 wide, centred
        // 142 above the middle.
        HudUi.Label("Title", card.Transform, new Vector2(size.X - 40f, 52f), new Vector2(0f, size.Y / 2f - 48f), title, 38f, HudUi.Gold);
        return (page, card);
    }

    /// <summary>The keys and screen lock of a page that hides itself, kept on an object beside it that stays active.</summary>
    private static void Keys(Transform canvas, GameObject page, Action? enter, Action escape) =>
        new GameObject(page.Name + "Keys", canvas).AddComponent<PageKeys>(k =>
        {
            k.Page = page;
            k.Enter = enter;
            k.Escape = escape;
        });

    private static void WelcomeGift(Transform canvas, int coins)
    {
        var (page, card) = NewPage(canvas, "WelcomeGiftPage", new Vector2(560f, 380f), "A GIFT FOR YOUR ESCAPE");
        HudUi.Picture("Gift", card.Transform, new Vector2(96f), new Vector2(0f, 60f), PictureNames.Gift, Color.White);
        var desc = HudUi.Label("Desc", card.Transform, new Vector2(500f, 40f), new Vector2(0f, -20f), "Free coins to get you started:", 24f, HudUi.Ink);
        HudUi.Picture("Coin", card.Transform, new Vector2(40f), new Vector2(-50f, -66f), PictureNames.Coin, Color.White);
        HudUi.Label("Coins", card.Transform, new Vector2(120f, 44f), new Vector2(20f, -66f), coins.ToString(), 36f, HudUi.Gold);
        // The button needs a handler before the page component exists. The lambda reads this
        // variable when clicked, and the null check makes an earlier click do nothing. The other
        // pages and dialogs here use the same pattern.
        WelcomeGiftPage? gift = null;
        var claim = HudUi.Button("ClaimBtn", card.Transform, new Vector2(240f, 64f), new Vector2(0f, -136f), "CLAIM", HudUi.Go, _ => gift?.claimBtnClick());
        gift = page.AddComponent<WelcomeGiftPage>(g =>
        {
            g.PopUp = card;
            g.ClaimBtn = claim;
            g.Desc = desc;
        });
        // Escape claims the gift just as Enter does, and the card has no close button, so each way
        // out offered here goes through claimBtnClick.
        Keys(canvas, page, enter: gift.claimBtnClick, escape: gift.claimBtnClick);
    }

    private static void Rate(Transform canvas)
    {
        var (page, card) = NewPage(canvas, "RatePage", new Vector2(600f, 400f), "RATE TORVANE");
        var desc = HudUi.Label("Desc", card.Transform, new Vector2(540f, 56f), new Vector2(0f, 94f), "How do you like the game?", 24f, HudUi.MutedInk);
        desc.Wrap = true; // the configuration's text, in up to two lines
        RatePage? rate = null;
        var stars = new GameObject[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // A copy for each pass is needed because the lambda would otherwise share the loop
            // variable, which is 5 once the loop ends. The third star has i = 2, so it reports 3
            // and sits at x = 0.
            var count = i + 1;
            var star = HudUi.Button("Star" + count, card.Transform, new Vector2(76f), new Vector2((i - 2) * 90f, 20f), "", HudUi.Track, _ => rate?.StarClick(count));
            HudUi.Picture("Empty", star.Transform, new Vector2(56f), Vector2.Zero, PictureNames.Star, HudUi.MutedInk);
            // Only the gold pictures are kept for the page. At 60 units each covers the 56-unit
            // empty star beneath it, so switching one on or off changes how the star looks.
            stars[i] = HudUi.Picture("Fill", star.Transform, new Vector2(60f), Vector2.Zero, PictureNames.GoldStar, Color.White).GameObject;
        }
        var rateBtn = HudUi.Button("RateBtn", card.Transform, new Vector2(260f, 64f), new Vector2(0f, -100f), "RATE IN THE STORE", HudUi.Go, _ => rate?.RateClick());
        // Has the same place and size as the rate button, so the page must show only one of the
        // two at a time.
        var thanks = HudUi.Button("ThankYouBtn", card.Transform, new Vector2(260f, 64f), new Vector2(0f, -100f), "THANK YOU", HudUi.Neutral, _ => rate?.ThankYouClick());
        // A 52-unit button centred 38 units in from the card's right and top edges leaves a
        // 12-unit margin. A change of card size needs new numbers here.
        var close = HudUi.Button("CloseRate", card.Transform, new Vector2(52f), new Vector2(262f, 162f), "", HudUi.Danger, _ => rate?.Close());
        HudUi.Picture("Cross", close.Transform, new Vector2(26f), Vector2.Zero, PictureNames.Cross, HudUi.Ink);
        rate = page.AddComponent<RatePage>(r =>
        {
            r.PopUp = card;
            r.FillStars = stars;
            r.RateBtn = rateBtn.GameObject;
            r.ThankYouBtn = thanks.GameObject;
            r.Desc = desc;
        });
        // Enter is null, so this page gives only Escape an action.
        Keys(canvas, page, enter: null, escape: rate.Close);
    }

    private static void Share(Transform canvas)
    {
        var (page, card) = NewPage(canvas, "SharePage", new Vector2(560f, 340f), "SHARE TORVANE");
        var desc = HudUi.Label("Desc", card.Transform, new Vector2(500f, 80f), new Vector2(0f, 30f), "Tell your friends about your escape!", 24f, HudUi.Ink);
        desc.Wrap = true; // the configuration's text, in up to three lines
        SharePage? share = null;
        HudUi.Button("ShareBtn", card.Transform, new Vector2(260f, 64f), new Vector2(0f, -80f), "COPY SHARE LINK", HudUi.Go, _ => share?.ShareClick());
        var close = HudUi.Button("CloseBtn", card.Transform, new Vector2(52f), new Vector2(242f, 132f), "", HudUi.Danger, _ => share?.Close());
        HudUi.Picture("Cross", close.Transform, new Vector2(26f), Vector2.Zero, PictureNames.Cross, HudUi.Ink);
        share = page.AddComponent<SharePage>(s =>
        {
            s.PopUp = card;
            s.CloseBtn = close.GameObject;
            s.Desc = desc;
        });
        // Method groups bind to the object at this moment, unlike the button lambdas, so this call
        // has to follow the assignment of share.
        Keys(canvas, page, enter: share.ShareClick, escape: share.Close);
    }

    private static SignInDialog SignIn(Transform canvas)
    {
        // The holder covers the screen, so the backdrop under the card dims all of it.
        var holder = HudUi.Stretch("SignInDialog", canvas);
        // This inner panel is what gets hidden. The dialog component sits on the holder, which
        // stays active, so it can still be asked to show the panel.
        var panel = HudUi.Stretch("Panel", holder.Transform);
        panel.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        PopUpQueue.Current.Register(panel);
        var card = HudUi.Box("Card", panel.Transform, new Vector2(620f, 360f), Vector2.Zero, HudUi.Face);
        HudUi.Label("Title", card.Transform, new Vector2(560f, 50f), new Vector2(0f, 130f), "SIGN IN", 38f, HudUi.Gold);
        HudUi.Label("Ask", card.Transform, new Vector2(560f, 34f), new Vector2(0f, 72f), "Your name on the leaderboard:", 24f, HudUi.MutedInk);
        var field = HudUi.Box("Field", card.Transform, new Vector2(460f, 64f), new Vector2(0f, 10f), HudUi.Track);
        // The field is a plain label and not an input control; the dialog receives it as txt_Name.
        var name = HudUi.Label("Name", field.Transform, new Vector2(430f, 50f), Vector2.Zero, "", 30f, HudUi.Ink);
        HudUi.Label("Keys", card.Transform, new Vector2(560f, 28f), new Vector2(0f, -48f), "Enter: OK    Esc: Cancel", 20f, HudUi.MutedInk);
        SignInDialog? dialog = null;
        HudUi.Button("Cancel", card.Transform, new Vector2(200f, 60f), new Vector2(-115f, -120f), "CANCEL", HudUi.Neutral, _ => dialog?.OnCancelClick());
        HudUi.Button("Ok", card.Transform, new Vector2(200f, 60f), new Vector2(115f, -120f), "OK", HudUi.Go, _ => dialog?.OnOkClick());
        dialog = holder.AddComponent<SignInDialog>(d =>
        {
            d.Panel = panel;
            d.txt_Name = name;
        });
        // Hidden only after everything is built, so the dialog starts closed until the service
        // asks for a name.
        panel.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// One page serves both achievements and leaderboard, which is why the title and the rows start
    /// out empty and are handed to the component.
    /// </summary>
    private static GamesServicePage ListPage(Transform canvas, IOwnScreensGamesService games)
    {
        var holder = HudUi.Stretch("GamesServicePage", canvas);
        var panel = HudUi.Stretch("Panel", holder.Transform);
        panel.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        PopUpQueue.Current.Register(panel);
        var card = HudUi.Box("Card", panel.Transform, new Vector2(900f, 620f), Vector2.Zero, HudUi.Face);
        var title = HudUi.Label("Title", card.Transform, new Vector2(760f, 50f), new Vector2(0f, 268f), "", 36f, HudUi.Gold);
        // The leaderboard's TopCount sets the number of rows for achievements as well. Rows are 46
        // apart from y = 200, so the card, whose lower edge is at -310, has room for eleven: row
        // 10 ends at -280, while row 11 would end at -326.
        var rows = new Text[LocalGamesService.TopCount];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = HudUi.Label("Row" + i, card.Transform, new Vector2(820f, 40f), new Vector2(0f, 200f - i * 46f), "", 24f, HudUi.Ink, TextAlignment.MiddleLeft);
        GamesServicePage? page = null;
        var close = HudUi.Button("CloseServicePage", card.Transform, new Vector2(52f), new Vector2(412f, 272f), "", HudUi.Danger, _ => page?.Close());
        HudUi.Picture("Cross", close.Transform, new Vector2(26f), Vector2.Zero, PictureNames.Cross, HudUi.Ink);
        page = holder.AddComponent<GamesServicePage>(p =>
        {
            p.Service = games;
            p.Panel = panel;
            p.txt_Title = title;
            p.txt_Rows = rows;
        });
        panel.SetActive(false);
        return page;
    }
}

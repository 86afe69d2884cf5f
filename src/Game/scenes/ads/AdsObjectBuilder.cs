/*
 * Assembles one object tree for adverts, rewards and reminders: components sit on a root object
 * and their screens under a child canvas. Build makes the loading screen first, because the ad
 * manager takes it as a setting, then adds the remaining components, the ad networks and finally
 * the pages. StartupScene calls it only when ad settings are given and no AdManager instance
 * exists; Build does not repeat that check, so a second call would make a second tree. Buttons
 * reach their page's component through captured variables, which dictates the order of creation
 * inside the page helpers.
 */
using System.Numerics;
using System.Text.Json;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Torvane.Platform.Push;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the start-up object that carries the ads and configuration layer through every scene: the ad
/// manager, the payout, the configuration reader, the ad adapter over the three local networks, the web-page
/// bridge and its pages (menu advertisement, more-games panel, coins pop-up, exit confirmation).
/// </summary>
public static class AdsObjectBuilder
{
    /// <summary>Canvas order of the layer's pages: over every screen of the game.</summary>
    public const int PagesSortOrder = 50;

    /// <summary>
    /// Number of slot objects made for the more-games panel; clicks report indexes 0 to 9.
    /// </summary>
    private const int MoreGamesSlots = 10;
    /// <summary>
    /// Feeds both the ad manager's reward and the caption of the pop-up's video button, so the
    /// amount promised and the amount configured change together.
    /// </summary>
    private const int WatchAnotherVideoCoins = 50;
    private const int WelcomeGiftCoins = 500;
    private const string ShareLink = "https://torvane.example/share";

    /// <summary>The reminder messages, used in turn, and the coins each pays when opened.</summary>
    private static readonly (string Text, int Coins)[] Reminders =
    [
        ("The guards changed shifts. Now is your chance to break out!", 100),
        ("Your cell door is still unlocked... for now.", 0),
        ("The warden doubled the patrols. Show them who runs this prison!", 150),
        ("Your escape plan is waiting. Come back for free coins!", 200),
    ];

    /// <summary>Push application ids of the local service by game category (Action, Tapping and Other share one).</summary>
    private static readonly Dictionary<AdManager.GameCategory, string> CategoryPushIds = new()
    {
        [AdManager.GameCategory.Driving] = "local-driving",
        [AdManager.GameCategory.Simulation] = "local-simulation",
        [AdManager.GameCategory.Racing] = "local-racing",
        [AdManager.GameCategory.Casual] = "local-casual",
        [AdManager.GameCategory.Match3] = "local-match3",
        [AdManager.GameCategory.Action] = "local-action",
        [AdManager.GameCategory.Tapping] = "local-action",
        [AdManager.GameCategory.Other] = "local-action",
    };

    /// <summary>
    /// Builds the whole tree from the settings and returns its root. The canvas is a child of the
    /// root, so keeping the root across scene loads keeps the pages too. An exception from any step
    /// leaves Build at once, with the objects made so far already created.
    /// </summary>
    public static GameObject Build(AdsSettings settings)
    {
        var root = new GameObject("AdManager");
        GameObject.DontDestroyOnLoad(root);
        var canvas = new GameObject("AdPages", root.Transform);
        canvas.AddComponent<Canvas>(c => c.SortOrder = PagesSortOrder);
        var loading = Loading(canvas.Transform);

        root.AddComponent<AdManager>(a =>
        {
            a.ConfigHost = settings.ConfigHost;
            a.Loading = loading;
            // Action is also a key of CategoryPushIds, where it maps to "local-action"; a new
            // category needs an entry there as well.
            a.Game_Category = AdManager.GameCategory.Action;
            a.WelcomeGiftReward = WelcomeGiftCoins;
            a.RewardToWatchAnotherVideo = WatchAnotherVideoCoins;
            a.ShareUrl = ShareLink;
        });
        root.AddComponent<CallbacksController>();
        // One push service is shared: NotificationController gets it here and the reminder card
        // gets it below, so both must receive this same instance.
        var push = new LocalPushService();
        root.AddComponent<NotificationController>(n =>
        {
            n.Service = push;
            // The three lists are parallel and come from the same table, so index i means one
            // reminder in each. Index 0 gives type Coins with 100 coins, while index 1 pays 0 and
            // therefore gets type None.
            n.LocalNotifications = [.. Reminders.Select(r => r.Text)];
            n.RewardTypeList = [.. Reminders.Select(r => r.Coins > 0 ? NotificationController.RewardType.Coins : NotificationController.RewardType.None)];
            n.RewardCoins = [.. Reminders.Select(r => r.Coins)];
            n.CategoryAppIds = CategoryPushIds;
        });
        root.AddComponent<DailyBonusScript>();
        root.AddComponent<WebViewController>();
        root.AddComponent<XMLReader>();
        AddAdController(root, settings.Fills);
        // Windowed runs go without this component altogether, so other code cannot count on
        // finding it on the root.
        if (!settings.Windowed) root.AddComponent<FullScreenController>();

        CoinsPopUp(canvas.Transform);
        NotificationCard(canvas.Transform, push);
        ServicesBuilder.Build(root, canvas.Transform, settings.ServicesHost);
        MenuAd(canvas.Transform);
        MoreGames(canvas.Transform);
        Exit(root, canvas.Transform);
        return root;
    }

    /// <summary>
    /// Creates the three networks over one common stage and one common card deck; only the fill
    /// setting differs for each.
    /// </summary>
    private static void AddAdController(GameObject root, AdFills fills)
    {
        var stage = Engine.Current.Get<AdStage>();
        // Reads the card file during the build. A missing, unreadable or malformed file, or an
        // empty card list, throws LayoutException, which is not caught here or in Build, so the
        // pages after this step are not made.
        var deck = new AdCardDeck(HouseAdsFile.Load());
        root.AddComponent<AdController>(c =>
        {
            c.FirstNetwork = new LocalFirstNetwork(stage, fills.First, deck);
            c.SecondNetwork = new LocalSecondNetwork(stage, fills.Second, deck);
            c.ThirdNetwork = new LocalThirdNetwork(stage, fills.Third, deck);
            c.FirstAppKey = "local-1";
            c.SecondInterstitialUnitID = "local-2-interstitial";
            c.SecondRewardedUnitID = "local-2-video";
            c.ThirdGameID = "local-3";
            c.ThirdPlacementId = "rewardedVideo";
        });
    }

    /// <summary>
    /// Returns the page switched off; the caller hands it to the ad manager, which holds the
    /// reference needed to show it.
    /// </summary>
    private static GameObject Loading(Transform canvas)
    {
        var loading = HudUi.Stretch("Loading", canvas);
        loading.AddComponent<Image>(i => i.Color = Color.FromBytes(12, 14, 20));
        HudUi.Label("Caption", loading.Transform, new Vector2(600f, 60f), new Vector2(0f, 0f), "LOADING...", 40f, HudUi.Ink);
        loading.SetActive(false);
        return loading;
    }

    /// <summary>
    /// The component is added before the buttons because their click handlers capture it. CloseBtn
    /// can therefore be filled in only afterwards, and is still unset while the configuring
    /// callback runs.
    /// </summary>
    private static void CoinsPopUp(Transform canvas)
    {
        var page = Backdrop("CoinsAddedPopUp", canvas);
        var panel = HudUi.Box("PopUp", page.Transform, new Vector2(520f, 360f), Vector2.Zero, HudUi.Face);
        var desc = HudUi.Label("Desc", panel.Transform, new Vector2(460f, 50f), new Vector2(0f, 120f), "Reward", 36f, HudUi.Gold);
        HudUi.Picture("Coin", panel.Transform, new Vector2(70f), new Vector2(0f, 40f), PictureNames.Coin, Color.White);
        var amount = HudUi.Label("RewardDesc", panel.Transform, new Vector2(460f, 40f), new Vector2(0f, -30f), "", 30f, HudUi.Ink);
        PopUpQueue.Current.Register(page);
        var popUp = page.AddComponent<CoinsAddedPopUp>(p =>
        {
            p.PopUp = panel;
            p.Desc = desc;
            p.RewardDesc = amount;
        });
        HudUi.Button("WatchVideo", panel.Transform, new Vector2(300f, 60f), new Vector2(0f, -110f), $"WATCH A VIDEO: +{WatchAnotherVideoCoins}", HudUi.Go, _ => popUp.WatchVideoClick());
        popUp.CloseBtn = HudUi.Button("CloseBtn", panel.Transform, new Vector2(56f), new Vector2(226f, 146f), "X", HudUi.Danger, _ => popUp.Close()).GameObject;
    }

    /// <summary>A card under the menu's title that shows a delivered reminder; clicking it opens the reminder.</summary>
    private static void NotificationCard(Transform canvas, LocalPushService push)
    {
        // Between the menu's middle buttons and its bottom row, clear of both.
        var size = new Vector2(640f, 96f);
        // The controller goes on this holder and only the inner card is switched off, so hiding
        // the card leaves the controller's own object active.
        var holder = HudUi.Rect("NotificationCard", canvas, size, new Vector2(0f, -548f), HudUi.Top);
        var card = HudUi.Rect("Card", holder.Transform, size, Vector2.Zero);
        card.AddComponent<Image>(i => { i.Sprite = PictureNames.Panel; i.Color = HudUi.Gold; });
        // The face is 8 units smaller than the card in both directions, leaving a gold border 4
        // units wide on each side.
        HudUi.Picture("Face", card.Transform, size - new Vector2(8f, 8f), Vector2.Zero, PictureNames.Panel, HudUi.Face);
        HudUi.Picture("Coin", card.Transform, new Vector2(48f), new Vector2(-278f, 0f), PictureNames.Coin, Color.White);
        // Across the card, measured from its centre, the coin covers -302 to -254, the texts -240
        // to 260 and the close button 272 to 312. Widening one of them means moving its
        // neighbours.
        var message = HudUi.Label("Message", card.Transform, new Vector2(500f, 40f), new Vector2(10f, 18f), "", 24f, HudUi.Ink, TextAlignment.MiddleLeft);
        var reward = HudUi.Label("Reward", card.Transform, new Vector2(500f, 30f), new Vector2(10f, -22f), "", 22f, HudUi.Gold, TextAlignment.MiddleLeft);
        var controller = holder.AddComponent<NotificationCard>(c =>
        {
            c.Service = push;
            c.Card = card;
            c.txt_Message = message;
            c.txt_Reward = reward;
        });
        card.AddComponent<Button>().Clicked += _ => controller.OnCardClick();
        HudUi.Button("CloseNotification", card.Transform, new Vector2(40f), new Vector2(size.X / 2f - 28f, 0f), "X", HudUi.Danger, _ => controller.OnCloseClick());
        card.SetActive(false);
    }

    /// <summary>
    /// The picture itself is the button: a press on the frame opens the advert, while the dark page
    /// around it has no click handler. As in the coins pop-up, the component must exist before the
    /// handlers that capture it.
    /// </summary>
    private static void MenuAd(Transform canvas)
    {
        var page = Backdrop("MenuAdPage", canvas);
        var frame = HudUi.Rect("Frame", page.Transform, new Vector2(800f, 450f), Vector2.Zero);
        var picture = frame.AddComponent<Image>(i => i.Color = Color.White);
        PopUpQueue.Current.Register(page);
        var menuAd = page.AddComponent<MenuAdPage>(p => p.MenuAdImg = picture);
        frame.AddComponent<Button>().Clicked += _ => menuAd.MenuAdClick();
        // Half of the 800 by 450 frame is 400 by 225, which centres the button on the frame's top
        // right corner.
        menuAd.CloseBtn = HudUi.Button("CloseBtn", frame.Transform, new Vector2(56f), new Vector2(400f, 225f), "X", HudUi.Danger, _ => menuAd.Close()).GameObject;
    }

    /// <summary>
    /// Builds the panel with its stack of game slots. At 280 units wide and centred 165 from the
    /// left edge, the panel spans 25 to 305, and the level complete card begins at (1280 - 660) / 2
    /// = 310, so only 5 units are spare.
    /// </summary>
    private static void MoreGames(Transform canvas)
    {
        // Left of the level complete card (660 units wide in the middle of 1280): clear of it, of the bars above
        // and the stick below, and of the pack buttons on the right that it once covered.
        var panel = HudUi.Rect("LCMoreGames", canvas, new Vector2(280f, 210f), new Vector2(165f, 30f), HudUi.Left);
        panel.AddComponent<Image>(i => { i.Sprite = PictureNames.Panel; i.Color = HudUi.Plate; });
        HudUi.Label("Title", panel.Transform, new Vector2(260f, 30f), new Vector2(0f, 84f), "MORE GAMES", 24f, HudUi.Gold);
        var slots = new List<GameObject>();
        // The list is handed over while still empty and filled by the loop below, so the component
        // has to keep this very list to see the slots.
        var moreGames = panel.AddComponent<LCMoreGames>(p => p.MGList = slots);
        for (var i = 0; i < MoreGamesSlots; i++)
        {
            // A for loop has a single variable shared by its handlers, so capturing i directly
            // would make every click report 10. The copy fixes each slot's own index.
            var index = i;
            // The slots share one size and position and so lie on top of each other. Each spans
            // -88 to 56 vertically, below the title, which starts at 69.
            var slot = HudUi.Rect("Slot" + i, panel.Transform, new Vector2(256f, 144f), new Vector2(0f, -16f));
            slot.AddComponent<Image>(image => image.Color = Color.White);
            slot.AddComponent<Button>().Clicked += _ => moreGames.MGBtnClick(index);
            slots.Add(slot);
        }
    }

    /// <summary>
    /// The component lives on the root rather than on the page it controls, so it does not depend
    /// on that page being active.
    /// </summary>
    private static void Exit(GameObject root, Transform canvas)
    {
        var page = Backdrop("ExitInNoNet", canvas);
        PopUpQueue.Current.Register(page);
        var panel = HudUi.Box("PopUp", page.Transform, new Vector2(520f, 300f), Vector2.Zero, HudUi.Face);
        HudUi.Label("Question", panel.Transform, new Vector2(460f, 60f), new Vector2(0f, 70f), "Leave the game?", 38f, HudUi.Ink);
        // Buttons and component need each other: the component takes the buttons as settings, and
        // their handlers call the component. The handlers capture this variable, not its current
        // null, so they see the component once it is assigned; a click before that does nothing.
        ExitPopUp? exit = null;
        var yes = HudUi.Button("YesBtn", panel.Transform, new Vector2(180f, 64f), new Vector2(-110f, -70f), "YES", HudUi.Danger, _ => exit?.YesClick());
        var no = HudUi.Button("NoBtn", panel.Transform, new Vector2(180f, 64f), new Vector2(110f, -70f), "NO", HudUi.Go, _ => exit?.NoClick());
        exit = root.AddComponent<ExitPopUp>(e =>
        {
            e.ExitInNoNet = page;
            e.PopUp = panel;
            e.YesBtn = yes.GameObject;
            e.NoBtn = no.GameObject;
        });
    }

    /// <summary>A full-screen page with a dark backdrop that catches every press meant for the screen beneath.</summary>
    private static GameObject Backdrop(string name, Transform canvas)
    {
        var page = HudUi.Stretch(name, canvas);
        page.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        return page;
    }
}

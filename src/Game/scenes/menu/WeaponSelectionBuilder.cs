/*
 * Assembles the gear page from a MenuUi page frame, a tabbed panel and the prisoner stage, then
 * hands every live text, image and button group to one UpgradeHandler. Each tab method builds its
 * widgets and returns a small record of the parts that change, which Build copies into the
 * handler's fields. Clicks travel by object name: panel buttons go through a local dispatch to the
 * handler, while the page-level buttons use the menu's dispatcher. The handler is added after the
 * widgets exist, and MenuUi.Finish comes last to put the page in its starting pose.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The weapon selection page: the menu prisoner stands on the stage at the left holding the weapon on display,
/// and the panel at the right has the three tabs, upgrades, weapons and consumables. The tabs' buttons report
/// to <see cref="UpgradeHandler.OnButtonClick"/>; "Back", "Play" and "FreeCash" go to the menu's dispatcher.
/// </summary>
internal static class WeaponSelectionBuilder
{
    /// <summary>
    /// The tabs, the content area and the panel's own offset are derived from this size, but the
    /// cards and the widgets inside the tabs use fixed offsets and must be checked by hand when it
    /// changes.
    /// </summary>
    private static readonly Vector2 PanelSize = new(700f, 480f);
    private static readonly Vector2 TabSize = new(216f, 58f);
    /// <summary>
    /// Two cards centred at -170 and 170 fill x from -330 to 330, the 660 width of the tab content,
    /// with a gap of 20 between them.
    /// </summary>
    private static readonly Vector2 CardSize = new(320f, 390f);

    /// <summary>The share of the window's width at which the prisoner stands; the stage camera keeps him there.</summary>
    public const float PrisonerScreenFraction = 0.24f;

    /// <summary>
    /// Needs the stage built first, since its prisoner, animation and weapons are wired in here.
    /// The returned root is still inactive, as NewPage left it.
    /// </summary>
    public static GameObject Build(Transform canvas, Action<string> menuDispatch, MenuStageBuilder.Stage stage)
    {
        var page = MenuUi.NewPage(canvas, "WeaponSelectionPage", "GEAR UP");
        UpgradeHandler? upgrades = null;
        // The buttons need a callback before the handler exists, so the lambda captures the
        // variable, not its value. Until the assignment further down a click does nothing;
        // afterwards the same delegate reaches the handler.
        Action<string> dispatch = name => upgrades?.OnButtonClick(name);

        // The offset is half the width plus 30, that is -380 from the right anchor, which leaves a
        // margin of 30 at the window's edge.
        var panel = HudUi.Box("Panel", page.Body, PanelSize, new Vector2(-PanelSize.X / 2f - 30f, -10f), MenuUi.Card, HudUi.Right);
        var tabs = new Image[3];
        // Names, captions and the tabs array share one index: 0 upgrades, 1 weapons, 2
        // consumables. The name is what a click reports, so it must match what the handler
        // expects, while the caption can change freely.
        string[] tabNames = ["Upgrades", "Weapons", "Consumables"];
        string[] tabCaptions = ["UPGRADES", "WEAPONS", "PACKS"];
        for (var i = 0; i < 3; i++)
        {
            // Tabs are 216 wide with gaps of 12, so their centres fall at -228, 0 and 228, and the
            // row takes 672 of the panel's 700.
            var tab = HudUi.Button(tabNames[i], panel.Transform, TabSize, new Vector2((i - 1) * (TabSize.X + 12f), PanelSize.Y / 2f - 44f), tabCaptions[i], HudUi.Ink, dispatch);
            tabs[i] = tab.GetComponent<Image>()!;
        }
        // The area is 660 by 380 and sits 40 below the panel's centre, so its top is at 150, clear
        // of the tabs, whose lower edge is at 196 - 29 = 167.
        var content = HudUi.Rect("TabContent", panel.Transform, new Vector2(PanelSize.X - 40f, PanelSize.Y - 100f), new Vector2(0f, -40f));

        // All three tabs fill the same rectangle and are left active here; their roots go to the
        // handler so that it can tell them apart and switch them.
        var upgradesTab = UpgradesTab(content.Transform, dispatch);
        var weaponsTab = WeaponsTab(content.Transform, dispatch);
        var packsTab = ConsumablesTab(content.Transform, dispatch);

        MenuPagesBuilder.BackButton(page, menuDispatch);
        var play = MenuUi.IconButton(MenuButtons.Play, page.BottomRow, new Vector2(300f, 70f), new Vector2(470f, 0f), PictureNames.Play, "PLAY", MenuUi.Play, menuDispatch);
        page.Animation.btn_Play = play.GameObject;
        HudUi.Label("Hint", page.BottomRow, new Vector2(560f, 30f), new Vector2(20f, 0f), "Left, right: weapons    1 2 3: tabs    Enter: play", 20f, HudUi.MutedInk);

        // Same layout as MenuUi.CoinBalance, but without its UpdateCoinCount component: the text
        // is given to the handler as Text_TotoalCoins instead.
        var coins = HudUi.Box("Coins", page.Top, new Vector2(210f, 52f), new Vector2(420f, 0f), HudUi.Plate);
        HudUi.Picture("Coin", coins.Transform, new Vector2(36f), new Vector2(-76f, 0f), PictureNames.Coin, Color.White);
        var balance = HudUi.Label("Balance", coins.Transform, new Vector2(140f, 40f), new Vector2(18f, 0f), "0", 30f, HudUi.Gold, TextAlignment.MiddleRight);
        var freeCash = HudUi.Button(MenuButtons.FreeCash, page.Top, new Vector2(52f), new Vector2(556f, 0f), "", MenuUi.Play, menuDispatch);
        HudUi.Label("Plus", freeCash.Transform, new Vector2(44f), Vector2.Zero, "+", 40f, HudUi.Ink);

        // Attached to the page root rather than the body, so it lies outside the centre block's
        // CanvasGroup and does not fade with it.
        WeaponNamePlate(page.Root.Transform);
        var coinsPop = CoinsPop(panel.Transform);
        // The prisoner is a stage object, not a child of the page, so the page's own active state
        // would not reach him without this link.
        page.Root.AddComponent<ActiveWithPage>(a => a.Companions = [stage.Prisoner]);

        // Assigning the variable is also what makes the dispatch lambda above live. A widget added
        // to a tab needs its part returned in that tab's record and copied here.
        upgrades = page.Root.AddComponent<UpgradeHandler>(u =>
        {
            u._UpgradesBtn = tabs[0];
            u._WeaponButton = tabs[1];
            u._ConsumablesBtn = tabs[2];
            u.obj_Upgrades = upgradesTab.Root;
            u.obj_Weapons = weaponsTab.Root;
            u.obj_Consumables = packsTab.Root;
            u.scr_PlayerAnim = stage.Animation;
            u.Text_TotoalCoins = balance;
            u._gWeapons = stage.Weapons;

            u.txt_HealthDes = upgradesTab.Health.Description;
            u.img_HealthUpgradedDisplay = upgradesTab.Health.Bars;
            u.txt_HealthBuyCost = upgradesTab.Health.Cost;
            u.txt_HealthVideoCount = upgradesTab.Health.Videos;
            u.obj_HealthUpgradeButtons = upgradesTab.Health.Buttons;
            // The handler's Packs fields receive the punch track, not the consumables; those use
            // the HealthPack and ShieldPack fields below.
            u.txt_PacksDes = upgradesTab.Punch.Description;
            u.img_PacksUpgradedDisplay = upgradesTab.Punch.Bars;
            u.txt_PacksBuyCost = upgradesTab.Punch.Cost;
            u.txt_PacksVideoCount = upgradesTab.Punch.Videos;
            u.obj_PacksUpgradeButtons = upgradesTab.Punch.Buttons;

            u.txt_WeaponCost = weaponsTab.Cost;
            u.txt_WeaponDamage = weaponsTab.Damage;
            u.txt_WeaponPower = weaponsTab.Power;
            u.txt_WeaponHitLife = weaponsTab.Hits;
            u.obj_Buy = weaponsTab.Buy;
            u.obj_Play = play.GameObject;
            // Looks up the child that MenuUi.IconButton names "Caption"; renaming it there would
            // make this fail when the page is built.
            u.txt_PlayCaption = play.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;
            u.txt_PlayCaption.BestFit = true; // "BUY & PLAY" and a price share the button's room
            u.obj_WeaponPrice = weaponsTab.Price;
            u.btn_Next = weaponsTab.Next;
            u.Btn_Prev = weaponsTab.Previous;

            u.txt_HealthPackCost = packsTab.Health.Cost;
            u.txt_HealthPackVideoCount = packsTab.Health.Videos;
            u.txt_HealthPackAvaliableCount = packsTab.Health.Owned;
            u.txt_ShieldPackCost = packsTab.Shield.Cost;
            u.txt_ShieldPackVideoCount = packsTab.Shield.Videos;
            u.txt_ShieldPackAvaliableCount = packsTab.Shield.Owned;
            u._gCoinsPop = coinsPop;
        });
        // Runs after the page's parts are registered with its animation, because it moves and
        // shrinks only what is registered by then.
        MenuUi.Finish(page);
        return page.Root;
    }

    // ---- upgrades ----

    private sealed record Track(Text Description, Image[] Bars, Text Cost, Text Videos, GameObject Buttons);
    /// <summary>
    /// Both tracks have the same shape, so one card method serves them and Build tells them apart
    /// by property.
    /// </summary>
    private sealed record UpgradesParts(GameObject Root, Track Health, Track Punch);

    private static UpgradesParts UpgradesTab(Transform content, Action<string> dispatch)
    {
        var root = HudUi.Stretch("UpgradesTab", content);
        var health = TrackCard(root.Transform, "Health", "HEALTH", PictureNames.Heart, HudUi.HealthRed, -170f, dispatch);
        var punch = TrackCard(root.Transform, "Punch", "PUNCH", PictureNames.Fist, HudUi.WeaponOrange, 170f, dispatch);
        return new UpgradesParts(root, health, punch);
    }

    /// <summary>
    /// The track word is built into the object names, and so into the clicks: "Health" gives
    /// "BuyHealthUpgrade" and "VideoHealthUpgrade". Changing it changes what the handler receives.
    /// </summary>
    private static Track TrackCard(Transform tab, string track, string title, string icon, Color color, float x, Action<string> dispatch)
    {
        var card = HudUi.Box(track + "Card", tab, CardSize, new Vector2(x, 0f), HudUi.Face);
        HudUi.Picture("Icon", card.Transform, new Vector2(56f), new Vector2(-100f, 150f), icon, color);
        HudUi.Label("Name", card.Transform, new Vector2(180f, 40f), new Vector2(30f, 150f), title, 32f, HudUi.Ink, TextAlignment.MiddleLeft);
        var description = HudUi.Label("Description", card.Transform, new Vector2(280f, 70f), new Vector2(0f, 80f), "", 24f, HudUi.MutedInk);
        description.BestFit = true;

        // One bar per level, with the count taken from the handler's constant so that the array it
        // receives has the length it counts by.
        var bars = new Image[UpgradeHandler.CompletedTrackLevel];
        for (var i = 0; i < bars.Length; i++)
        {
            // Centres a row of four: x is -99, -33, 33 and 99. The 1.5 is (4 - 1) / 2, so another
            // number of bars needs another value here.
            var position = new Vector2((i - 1.5f) * 66f, 20f);
            HudUi.Picture("BarTrack" + (i + 1), card.Transform, new Vector2(58f, 18f), position, PictureNames.Panel, HudUi.Track);
            // Only the coloured bar is returned. The slightly larger track beneath it shows a rim
            // of 2 and remains when the bar is hidden.
            bars[i] = HudUi.Picture("Bar" + (i + 1), card.Transform, new Vector2(54f, 14f), position, PictureNames.Panel, color);
        }

        // A common parent lets the handler treat both buttons as one object. Its centre at -105
        // puts them at -75 and -145 on the card, level with those on the pack cards.
        var buttons = HudUi.Rect("Buttons", card.Transform, new Vector2(280f, 140f), new Vector2(0f, -105f));
        var (_, cost) = PriceButton("Buy" + track + "Upgrade", buttons.Transform, new Vector2(0f, 30f), PictureNames.Coin, MenuUi.Buy, dispatch);
        var (_, videos) = PriceButton("Video" + track + "Upgrade", buttons.Transform, new Vector2(0f, -40f), PictureNames.Video, MenuUi.Video, dispatch, ("video", "videos"));
        return new Track(description, bars, cost, videos, buttons);
    }

    // ---- weapons ----

    private sealed record WeaponsParts(GameObject Root, Text Cost, GameObject Price, Text Damage, Text Power, Text Hits, GameObject Buy, GameObject Next, GameObject Previous);

    /// <summary>
    /// Cost and Price are separate on purpose: Cost is the number alone, while Price is the group
    /// holding the number and its coin.
    /// </summary>
    private static WeaponsParts WeaponsTab(Transform content, Action<string> dispatch)
    {
        var root = HudUi.Stretch("WeaponsTab", content);
        var previous = ArrowButton(root.Transform, "PrevWeapon", new Vector2(-280f, 110f), PictureNames.Back, dispatch);
        var next = ArrowButton(root.Transform, "NextWeapon", new Vector2(280f, 110f), PictureNames.Arrow, dispatch);

        // The caption component is added before its labels exist, so the two text fields are
        // filled in right after.
        var caption = root.AddComponent<WeaponCaption>(c =>
        {
            c.OwnedColor = MenuUi.Play;
            c.LockedColor = MenuUi.Buy;
        });
        caption.txt_Name = HudUi.Label("Name", root.Transform, new Vector2(400f, 56f), new Vector2(0f, 128f), "", 46f, HudUi.Ink);
        caption.txt_Status = HudUi.Label("Status", root.Transform, new Vector2(300f, 30f), new Vector2(0f, 86f), "", 24f, HudUi.MutedInk);

        // Plates 190 wide at a pitch of 205 leave gaps of 15 and span -300 to 300.
        var damage = Fact(root.Transform, "Damage", "DAMAGE", -205f);
        var power = Fact(root.Transform, "Power", "POWER", 0f);
        var hits = Fact(root.Transform, "HitLife", "DURABILITY", 205f);

        var price = HudUi.Rect("Price", root.Transform, new Vector2(300f, 50f), new Vector2(0f, -80f));
        HudUi.Picture("Coin", price.Transform, new Vector2(36f), new Vector2(-80f, 0f), PictureNames.Coin, Color.White);
        var cost = HudUi.Label("Cost", price.Transform, new Vector2(160f, 44f), new Vector2(30f, 0f), "", 36f, HudUi.Gold, TextAlignment.MiddleLeft);
        var buy = MenuUi.IconButton("BuyWeapon", root.Transform, new Vector2(240f, 64f), new Vector2(0f, -150f), PictureNames.Coin, "BUY", MenuUi.Buy, dispatch);
        return new WeaponsParts(root, cost, price, damage, power, hits, buy.GameObject, next.GameObject, previous.GameObject);
    }

    /// <summary>
    /// The button's own caption is empty and the icon is a child picture; the name is what tells
    /// previous from next when clicked.
    /// </summary>
    private static Button ArrowButton(Transform parent, string name, Vector2 position, string icon, Action<string> dispatch)
    {
        var button = HudUi.Button(name, parent, new Vector2(72f), position, "", HudUi.Neutral, dispatch);
        HudUi.Picture("Icon", button.Transform, new Vector2(40f), Vector2.Zero, icon, HudUi.Ink);
        return button;
    }

    /// <summary>A small plate with a caption above its value; returns the value.</summary>
    private static Text Fact(Transform parent, string name, string caption, float x)
    {
        var plate = HudUi.Box(name, parent, new Vector2(190f, 84f), new Vector2(x, 10f), HudUi.Face);
        HudUi.Label("Caption", plate.Transform, new Vector2(170f, 24f), new Vector2(0f, 22f), caption, 18f, HudUi.MutedInk);
        return HudUi.Label("Value", plate.Transform, new Vector2(170f, 40f), new Vector2(0f, -12f), "", 34f, HudUi.Ink);
    }

    // ---- consumables ----

    private sealed record Pack(Text Cost, Text Videos, Text Owned);
    /// <summary>
    /// Unlike an upgrade track, a pack has no level bars, only a cost, a video count and an owned
    /// count.
    /// </summary>
    private sealed record PacksParts(GameObject Root, Pack Health, Pack Shield);

    private static PacksParts ConsumablesTab(Transform content, Action<string> dispatch)
    {
        var root = HudUi.Stretch("ConsumablesTab", content);
        var health = PackCard(root.Transform, "HealthPack", "HEALTH PACK", PictureNames.Heart, HudUi.HealthRed, "Refills your health (key 1)", -170f, dispatch);
        var shield = PackCard(root.Transform, "ShieldPack", "SHIELD PACK", PictureNames.Shield, HudUi.ShieldBlue, "Ten seconds unharmed (key 2)", 170f, dispatch);
        return new PacksParts(root, health, shield);
    }

    /// <summary>
    /// The pack word names the card and the video button, as in "VideoHealthPack". The "use" text
    /// mentions a key and a duration as plain words, so it must be edited by hand if those change.
    /// </summary>
    private static Pack PackCard(Transform tab, string pack, string title, string icon, Color color, string use, float x, Action<string> dispatch)
    {
        var card = HudUi.Box(pack + "Card", tab, CardSize, new Vector2(x, 0f), HudUi.Face);
        HudUi.Picture("Icon", card.Transform, new Vector2(72f), new Vector2(0f, 130f), icon, color);
        HudUi.Label("Name", card.Transform, new Vector2(280f, 36f), new Vector2(0f, 72f), title, 30f, HudUi.Ink);
        HudUi.Label("Use", card.Transform, new Vector2(280f, 28f), new Vector2(0f, 38f), use, 20f, HudUi.MutedInk);
        HudUi.Label("OwnedCaption", card.Transform, new Vector2(120f, 36f), new Vector2(-40f, -8f), "Owned", 26f, HudUi.MutedInk, TextAlignment.MiddleRight);
        var owned = HudUi.Label("Owned", card.Transform, new Vector2(100f, 40f), new Vector2(80f, -8f), "", 36f, HudUi.Ink, TextAlignment.MiddleLeft);
        // Here Buy comes at the end of the name, not the start as on the upgrade cards. Anything
        // other than "HealthPack" becomes "ShieldPackBuy", so a third pack needs its own case.
        var (_, cost) = PriceButton(pack == "HealthPack" ? "HealthPackBuy" : "ShieldPackBuy", card.Transform, new Vector2(0f, -75f), PictureNames.Coin, MenuUi.Buy, dispatch);
        var (_, videos) = PriceButton("Video" + pack, card.Transform, new Vector2(0f, -145f), PictureNames.Video, MenuUi.Video, dispatch, ("video: +5", "videos: +5"));
        return new Pack(cost, videos, owned);
    }

    /// <summary>A buy or video button whose caption is a number the page keeps up to date, with an optional fixed suffix.</summary>
    private static (Button Button, Text Amount) PriceButton(string name, Transform parent, Vector2 position, string icon, Color face,
        Action<string> dispatch, (string One, string Many)? words = null)
    {
        var size = new Vector2(260f, 58f);
        var button = HudUi.Button(name, parent, size, position, "", face, dispatch);
        HudUi.Picture("Icon", button.Transform, new Vector2(32f), new Vector2(-100f, 0f), icon, Color.White);
        // The amount always starts at x = -72, right of the icon. Alone it is 180 wide and ends at
        // 108; with a suffix it is 70 wide and ends at -2, right-aligned so the digits stay next
        // to the word, which starts at 66 - 60 = 6.
        var amountWidth = words is null ? 180f : 70f;
        var amount = HudUi.Label("Amount", button.Transform, new Vector2(amountWidth, 44f), new Vector2(-72f + amountWidth / 2f, 0f), "", 28f, HudUi.Ink,
            words is null ? TextAlignment.MiddleCenter : TextAlignment.MiddleRight);
        if (words is { } counted)
        {
            // Starts in the plural form; CountWords gets the amount text and both forms so that
            // the word can follow the number.
            var suffix = HudUi.Label("Suffix", button.Transform, new Vector2(120f, 40f), new Vector2(66f, 0f), counted.Many, 22f, HudUi.Ink, TextAlignment.MiddleLeft);
            suffix.GameObject.AddComponent<CountWords>(w =>
            {
                w.txt_Count = amount;
                w._one = counted.One;
                w._many = counted.Many;
            });
        }
        return (button, amount);
    }

    // ---- around the panel ----

    /// <summary>The weapon's name under the prisoner, at the same share of the window as he stands.</summary>
    private static void WeaponNamePlate(Transform page)
    {
        // The anchor is 0.24 across and at the bottom edge, so on a canvas 1000 wide the plate is
        // centred at x = 240, 120 up.
        var plate = HudUi.Box("WeaponPlate", page, new Vector2(260f, 50f), new Vector2(0f, 120f), HudUi.Plate, new Vector2(PrisonerScreenFraction, 0f));
        // Only the name is set; unlike the caption in the weapons tab, this one has no status text
        // or colours of its own.
        var caption = plate.AddComponent<WeaponCaption>();
        caption.txt_Name = HudUi.Label("Name", plate.Transform, new Vector2(240f, 40f), Vector2.Zero, "", 28f, HudUi.Gold);
    }

    /// <summary>The no-coins pop-up: grown from nothing when a purchase is refused, then shrunk away.</summary>
    private static GameObject CoinsPop(Transform panel)
    {
        // The with expression makes a copy, so the shared Danger colour keeps its own alpha.
        var pop = HudUi.Box("NoCoinsPop", panel, new Vector2(440f, 120f), Vector2.Zero, HudUi.Danger with { A = 0.95f });
        HudUi.Picture("Coin", pop.Transform, new Vector2(56f), new Vector2(-160f, 0f), PictureNames.Coin, Color.White);
        HudUi.Label("Message", pop.Transform, new Vector2(320f, 80f), new Vector2(40f, 0f), "Not enough coins!\nWin a level to earn more.", 28f, HudUi.Ink);
        // The object stays active and is hidden only by its zero scale, so showing it means
        // scaling it up, not activating it.
        pop.Transform.LocalScale = Vector3.Zero;
        return pop;
    }
}

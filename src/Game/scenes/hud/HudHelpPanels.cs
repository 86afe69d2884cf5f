using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The first-play help, the two tutorials and the three topic help panels, each hidden, each a card of pages
/// turned with its button. Control pages point at the control they explain; hazard pages show a picture. The
/// first-play help can be skipped, every hint can switch hints off, and the pause page's list of topics opens
/// each panel again.
/// </summary>
internal static class HudHelpPanels
{
    public sealed record Panels(GameObject FirstPlay, GameObject Tutorial1, GameObject Tutorial2, GameObject Lock, GameObject Keypad, GameObject Laser, GameObject Topics);

    public const string SkipHelpCaption = "Skip help";
    public const string HintsOffCaption = "Don't show hints again";

    private sealed record Card(GameObject Panel, Text Text, Image? Picture, TutorialPages Pages);

    private static readonly Vector2 CardSize = new(700f, 300f);

    /// <summary>The card sits above the middle, so the prisoner below it and the arrow over him stay in view.</summary>
    private static readonly Vector2 CardPosition = new(0f, 50f);
    private static readonly Vector2 PointerSize = new(64f, 64f);

    public static Panels Build(Transform canvas, Func<UIManager?> hud)
    {
        const int controls = InstructionsHandler.ControlsTopic;

        var tutorial2 = Hint(canvas, "Tuto2", "Checkpoint open", "Go", () => hud()?.CloseTuto2(), hud);
        TopicPages(tutorial2, HelpHandler.WayOutTopic, 2, 3);
        var lockHelp = Hint(canvas, "LockGameHelp", "Locked door", "OK", () => hud()?.ShowLockGameHelp(false), hud);
        TopicPages(lockHelp, HelpHandler.LockTopic, 1, 2, 3, 4);
        var keypadHelp = Hint(canvas, "NumberGameHelp", "Keypad door", "OK", () => hud()?.ShowNumberLockHelp(false), hud);
        TopicPages(keypadHelp, HelpHandler.KeypadTopic, 1, 2, 3, 4, 5, 6);
        var laserHelp = Hint(canvas, "LaserHelp", "Lasers", "OK", () => hud()?.ShowLaserHelp(false), hud);
        TopicPages(laserHelp, HelpHandler.LaserTopic, 1, 2);

        var firstPlay = Panel(canvas, "Help", "How to play", withPicture: false, "Got it", () => hud()?.HelpDone(),
            (SkipHelpCaption, () => hud()?.SkipHelp()));
        DeviceControls(firstPlay.Panel);
        var firstControls = Controls(firstPlay);
        var firstHelp = Help(firstPlay);
        Pages(firstPlay,
            Page(firstControls, controls, 1), Page(firstControls, controls, 2), Page(firstControls, controls, 3),
            Page(firstControls, controls, 4), Page(firstControls, controls, 7), Page(firstControls, firstHelp, HelpHandler.WayOutTopic, 1));

        var tutorial1 = Panel(canvas, "Tuto1", "Before you go", withPicture: false, "Play", () => hud()?.CloseTuto1(),
            (SkipHelpCaption, () => hud()?.CloseTuto1()));
        var packControls = Controls(tutorial1);
        var packHelp = Help(tutorial1);
        Pages(tutorial1,
            Page(packControls, controls, 5), Page(packControls, controls, 6), Page(packControls, controls, 8),
            Page(packControls, packHelp, HelpHandler.StealthTopic, 1), Page(packControls, packHelp, HelpHandler.CameraTopic, 1),
            Page(packControls, controls, 9));

        var topics = Topics(canvas, hud,
            ("How to play", firstPlay.Panel), ("Before you go", tutorial1.Panel), ("Checkpoint open", tutorial2.Panel),
            ("Locked door", lockHelp.Panel), ("Keypad door", keypadHelp.Panel), ("Lasers", laserHelp.Panel));
        return new(firstPlay.Panel, tutorial1.Panel, tutorial2.Panel, lockHelp.Panel, keypadHelp.Panel, laserHelp.Panel, topics);
    }

    /// <summary>A hint of the level: a help card with a picture that can switch hints off as it closes.</summary>
    private static Card Hint(Transform canvas, string name, string title, string close, Action onClose, Func<UIManager?> hud) =>
        Panel(canvas, name, title, withPicture: true, close, onClose, (HintsOffCaption, () => hud()?.HintsOff(onClose)));

    /// <summary>The pause page's help: one button per help panel, which opens it again.</summary>
    private static GameObject Topics(Transform canvas, Func<UIManager?> hud, params (string Title, GameObject Panel)[] topics)
    {
        var panel = HudUi.Stretch("HelpTopics", canvas);
        panel.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        var size = new Vector2(640f, 400f);
        var card = HudUi.Box("Card", panel.Transform, size, Vector2.Zero, HudUi.Face);
        HudUi.Label("Title", card.Transform, new Vector2(560f, 50f), new Vector2(0f, size.Y / 2f - 42f), "HELP", 40f, HudUi.Gold);
        for (var i = 0; i < topics.Length; i++)
        {
            var topic = topics[i].Panel;
            var position = new Vector2(i % 2 == 0 ? -150f : 150f, 90f - i / 2 * 72f);
            HudUi.Button("Topic" + i, card.Transform, new Vector2(280f, 58f), position, topics[i].Title, HudUi.Neutral, _ => hud()?.RereadHelp(topic));
        }
        HudUi.Button("CloseTopics", card.Transform, new Vector2(200f, 58f), new Vector2(0f, -size.Y / 2f + 48f), "BACK", HudUi.Go, _ => hud()?.CloseHelpTopics());
        panel.AddComponent<TutorialPages>(p => p.onClose = () => hud()?.CloseHelpTopics());
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The controls of the device in use, in one line under the first-play card; it follows the device the player picks up.</summary>
    private static void DeviceControls(GameObject panel)
    {
        var line = HudUi.Label("Controls", panel.Transform, new Vector2(1100f, 30f), new Vector2(0f, CardPosition.Y - CardSize.Y / 2f - 30f), "", 22f, HudUi.Ink);
        line.GameObject.AddComponent<DeviceControlsText>(d =>
        {
            d.keyboardAndMouse = $"Keys and mouse: {BoundKeys.Move.Replace(" ", "")} or arrows move, {BoundKeys.Key(Torvane.Platform.Controls.Walk)} walks, click or {BoundKeys.Key(Torvane.Platform.Controls.Attack)} punches, {BoundKeys.Key(Torvane.Platform.Controls.Crouch)} sneaks, right mouse button drag looks, wheel zooms";
            d.gamepad = $"Gamepad: left stick moves, right stick looks, {BoundKeys.Pad(Torvane.Platform.Controls.Attack)} punches, hold {BoundKeys.Pad(Torvane.Platform.Controls.Crouch)} to sneak, {BoundKeys.Pad(Torvane.Platform.Controls.Pause)} pauses";
            d.touch = "Touch: the stick at the bottom left moves, ATTACK punches, hold CROUCH to sneak, drag anywhere else to look";
        });
    }

    private static Action Page(InstructionsHandler selector, int topic, int page) => () => selector.OnSetInstructions(topic, page);
    private static Action Page(HelpHandler selector, int topic, int page) => () => selector.OnSetInstructions(topic, page);

    /// <summary>A help page among control pages: the controls selector's blank page first takes the last pointer down.</summary>
    private static Action Page(InstructionsHandler controls, HelpHandler help, int topic, int page) => () =>
    {
        controls.OnSetInstructions(InstructionsHandler.ControlsTopic, 0);
        help.OnSetInstructions(topic, page);
    };

    private static void Pages(Card card, params Action[] pages) => card.Pages._pages = [.. pages];

    private static void TopicPages(Card card, int topic, params int[] pages)
    {
        var help = Help(card);
        Pages(card, [.. pages.Select(page => Page(help, topic, page))]);
    }

    /// <summary>
    /// A dimmed full-screen panel that keeps presses off the level, with a titled card: the page's text (beside
    /// its picture on hazard pages), the page number and the button that turns the pages and closes the panel.
    /// </summary>
    private static Card Panel(Transform canvas, string name, string title, bool withPicture, string close, Action onClose, (string Caption, Action Click) aside)
    {
        var panel = HudUi.Stretch(name, canvas);
        panel.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        var card = HudUi.Box("Card", panel.Transform, CardSize, CardPosition, HudUi.Face);
        HudUi.Label("Title", card.Transform, new Vector2(640f, 50f), new Vector2(0f, CardSize.Y / 2f - 42f), title, 40f, HudUi.Gold);

        Image? picture = null;
        if (withPicture) picture = HudUi.Picture("InsImg", card.Transform, new Vector2(140f, 140f), new Vector2(-250f, 10f), "", Color.White);
        var textSize = withPicture ? new Vector2(460f, 130f) : new Vector2(640f, 130f);
        var textPosition = withPicture ? new Vector2(85f, 10f) : new Vector2(0f, 10f);
        var text = HudUi.Label("InsText", card.Transform, textSize, textPosition, "", 24f, HudUi.Ink,
            withPicture ? TextAlignment.MiddleLeft : TextAlignment.MiddleCenter);
        var number = HudUi.Label("PageNumber", card.Transform, new Vector2(100f, 30f), new Vector2(CardSize.X / 2f - 60f, CardSize.Y / 2f - 42f), "", 20f, HudUi.MutedInk);

        TutorialPages? pages = null;
        var button = HudUi.Button("Close", card.Transform, new Vector2(200f, 58f), new Vector2(0f, -CardSize.Y / 2f + 48f), "", HudUi.Go, _ =>
        {
            SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.Button);
            pages?.OnButton();
        });
        var caption = HudUi.Label("Caption", button.Transform, new Vector2(184f, 50f), Vector2.Zero, "", 26f, HudUi.Ink);
        button.GameObject.AddComponent<ButtonHighLightScript>(h => h.changeAmount = 0.06f);
        var keys = HudUi.Label("Keys", card.Transform, new Vector2(200f, 24f), new Vector2(250f, -CardSize.Y / 2f + 48f), "", 16f, HudUi.MutedInk);
        var asideButton = HudUi.Button("Aside", card.Transform, new Vector2(230f, 46f), new Vector2(-222f, -CardSize.Y / 2f + 48f), "", HudUi.Neutral, _ =>
        {
            SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.Button);
            aside.Click();
        });
        HudUi.Label("AsideCaption", asideButton.Transform, new Vector2(220f, 40f), Vector2.Zero, aside.Caption, 18f, HudUi.Ink);

        pages = panel.AddComponent<TutorialPages>(p =>
        {
            p.txt_Button = caption;
            p.txt_PageNumber = number;
            p.txt_Keys = keys;
            p._closeCaption = close;
            p.onClose = onClose;
        });
        panel.SetActive(false);
        return new Card(panel, text, picture, pages);
    }

    /// <summary>The controls selector of a card, with a pointer at each control it explains, placed as the HUD places the control.</summary>
    private static InstructionsHandler Controls(Card card)
    {
        var panel = card.Panel.Transform;
        var moveHolder = HudUi.Rect("MoveHandHolder", panel, Vector2.Zero, new Vector2(560f, 150f), HudUi.BottomLeft);
        return card.Panel.AddComponent<InstructionsHandler>(h =>
        {
            h.InsText = card.Text;
            h.obj_AttackHand = Pointer(panel, "AttackHand", new Vector2(-130f, 262f), -90f, HudUi.BottomRight);
            h.obj_CrounchHand = Pointer(panel, "CrounchHand", new Vector2(-400f, 84f), 0f, HudUi.BottomRight);
            h.obj_MoveHand = Pointer(moveHolder.Transform, "MoveHand", Vector2.Zero, 180f, HudUi.Centre);
            h.obj_PlayerDetails = Pointer(panel, "PlayerDetails", new Vector2(190f, -180f), 90f, HudUi.TopLeft);
            h.obj_HealthHand = Pointer(panel, "HealthHand", new Vector2(-190f, 150f), 0f, HudUi.Right);
            h.obj_ShieldHand = Pointer(panel, "ShieldHand", new Vector2(-190f, 30f), 0f, HudUi.Right);
            h.obj_PauseHand = Pointer(panel, "PauseHand", new Vector2(-56f, -160f), 90f, HudUi.TopRight);
            TutorialTexts.Fill(h);
        });
    }

    private static HelpHandler Help(Card card) => card.Panel.AddComponent<HelpHandler>(h =>
    {
        h.InsText = card.Text;
        h.InsImg = card.Picture;
        TutorialTexts.Fill(h);
    });

    /// <summary>A gold arrow turned <paramref name="angle"/> degrees from pointing right, hidden until its page shows it.</summary>
    private static GameObject Pointer(Transform parent, string name, Vector2 position, float angle, Vector2 anchor)
    {
        var pointer = HudUi.Picture(name, parent, PointerSize, position, PictureNames.Arrow, HudUi.Gold, anchor).GameObject;
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        pointer.SetActive(false);
        return pointer;
    }
}

/*
 * Builds six help cards under the canvas and returns them hidden in one record, so whoever holds
 * the record decides when each is shown. Every card comes from Panel, which sizes it from the
 * number of text lines. The first-play card then gets a component holding one control text per
 * kind of device. A close button does not hide its own card: it plays a click and calls the
 * UIManager, which is asked for through a function at the moment of the press.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>The first-play help, the two tutorials and the three topic help panels, each hidden, each with a close button.</summary>
internal static class HudHelpPanels
{
    public sealed record Panels(GameObject FirstPlay, GameObject Tutorial1, GameObject Tutorial2, GameObject Lock, GameObject Keypad, GameObject Laser);

    /// <summary>
    /// The manager is fetched on each press rather than here, so the cards can be built before it
    /// exists. While the function returns null, a press only plays the sound and the card stays
    /// open.
    /// </summary>
    public static Panels Build(Transform canvas, Func<UIManager?> hud) => new(
        DeviceControls(Panel(canvas, "Help", "How to play", HowToPlay.KeyboardAndMouse, "Got it", () => hud()?.HelpDone())),
        Panel(canvas, "Tuto1", "Packs and pause",
            "The heart pack (key 1) refills your health.\n" +
            "The shield pack (key 2) protects you for 10 seconds.\n" +
            "Each pack needs 3 seconds to recharge.\n" +
            "Pause any time with the button top right (Esc, Start).",
            "Play", () => hud()?.CloseTuto1()),
        Panel(canvas, "Tuto2", "Checkpoint open",
            "A checkpoint is open: no guard stands in your way.\n" +
            "Follow the arrow and walk into the glowing zone.",
            "Go", () => hud()?.CloseTuto2()),
        Panel(canvas, "LockGameHelp", "Locked door",
            "Walk up to the door to start picking its lock.\n" +
            "Push when the pick sits under a pin.\n" +
            "Raise only the right pins and the door opens.",
            "OK", () => hud()?.ShowLockGameHelp(false)),
        Panel(canvas, "NumberGameHelp", "Keypad door",
            "This door opens with a four-digit code.\n" +
            "Walk up to it and type the code on the keypad.",
            "OK", () => hud()?.ShowNumberLockHelp(false)),
        Panel(canvas, "LaserHelp", "Lasers",
            "Touching a beam is fatal.\n" +
            "Blinking beams switch off for a moment: cross then.\n" +
            "A shield saves you from blinking beams, never from fixed ones.",
            "OK", () => hud()?.ShowLaserHelp(false)));

    /// <summary>The first-play help for each kind of device; each has the same number of lines, so one card fits all.</summary>
    private static class HowToPlay
    {
        /// <summary>
        /// Three lines that end every device text. With three control lines in front, each text has
        /// six.
        /// </summary>
        private const string Rules =
            "Beat the guards a checkpoint asks for, then walk into it.\n" +
            "Reach the exit before the clock runs out.\n" +
            "Gunmen and lasers kill on sight; cameras call the guards.";

        /// <summary>
        /// Panel measures this text to size the card, so the other two texts must not grow past its
        /// six lines.
        /// </summary>
        public const string KeyboardAndMouse =
            "Move with WASD or the arrow keys; hold Shift to walk.\n" +
            "Punch with a left click or Space; hold C to sneak.\n" +
            "Drag with the right mouse button to look; wheel zooms.\n" + Rules;

        public const string Gamepad =
            "Move with the left stick, look with the right stick.\n" +
            "Punch with A; hold B to sneak.\n" +
            "Start pauses the game.\n" + Rules;

        public const string Touch =
            "Move with the stick at the bottom left.\n" +
            "ATTACK punches; hold CROUCH to sneak.\n" +
            "Drag anywhere else to look around.\n" + Rules;
    }

    private static GameObject DeviceControls(GameObject panel)
    {
        // Both names are the ones Panel gives its children. Renaming either there makes this
        // lookup fail with a null reference.
        panel.Transform.Find("Card")!.Find("Body")!.GameObject.AddComponent<DeviceControlsText>(d =>
        {
            d.keyboardAndMouse = HowToPlay.KeyboardAndMouse;
            d.gamepad = HowToPlay.Gamepad;
            d.touch = HowToPlay.Touch;
        });
        return panel;
    }

    /// <summary>A dimmed full-screen panel that keeps presses off the level, with a titled card and a close button.</summary>
    private static GameObject Panel(Transform canvas, string name, string title, string body, string close, Action onClose)
    {
        var panel = HudUi.Stretch(name, canvas);
        panel.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        // Counts line breaks, so two breaks mean three lines. A line too long for the 640-wide
        // label is not counted if it wraps, so each must fit at size 24.
        var lines = body.Count(c => c == '\n') + 1;
        // The fixed 170 holds the title, the button and the gaps; each line adds 34. Two lines
        // give 238, six give 374.
        var height = 170f + lines * 34f;
        var card = HudUi.Box("Card", panel.Transform, new Vector2(700f, height), Vector2.Zero, HudUi.Face);
        // Title and button are placed from the card's edges, so they move apart as the body grows.
        // At height 374 the title is centred at 145 and the button at -139, with the body spanning
        // 108 to -96 between them.
        HudUi.Label("Title", card.Transform, new Vector2(640f, 50f), new Vector2(0f, height / 2f - 42f), title, 40f, HudUi.Gold);
        HudUi.Label("Body", card.Transform, new Vector2(640f, lines * 34f), new Vector2(0f, 6f), body, 24f, HudUi.Ink);
        var button = HudUi.Button("Close", card.Transform, new Vector2(200f, 58f), new Vector2(0f, -height / 2f + 48f), close, HudUi.Go, _ =>
        {
            SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.Button);
            onClose();
        });
        button.GameObject.AddComponent<ButtonHighLightScript>(h => h.changeAmount = 0.06f);
        panel.SetActive(false);
        return panel;
    }
}

using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the pin lock panel, hidden: a lock body with five pins in a row and a pick sweeping under them, a
/// push button, the success banner and a key to the pin pictures. Showing the panel starts a new lock.
/// </summary>
public static class LockGameBuilder
{
    public const string PanelName = "LockGamePlay";
    public const string PushButtonName = "Push";

    public const int PinCount = 5;
    public const float FirstPinX = 140f;
    public const float PinSpacing = 37.5f;
    public static readonly Vector2 PinSize = new(26f, 56f);
    public static readonly Vector2 PickSize = new(24f, 60f);

    // The pick's collider is narrower than its picture, so a push between two pins meets neither.
    private static readonly Vector2 PickColliderSize = new(8f, 60f);

    // The pins and the pick are placed in the mechanism's own space, whose origin sits left of and above the
    // middle of the lock; this offset centres the lock in its frame.
    private static readonly Vector2 MechanismCentre = new(215f, -95f);

    private static readonly Color Brass = Color.FromBytes(196, 160, 82);
    private static readonly Color BrassDark = Color.FromBytes(120, 92, 40);
    private static readonly Color Steel = Color.FromBytes(215, 220, 228);

    public static GameObject Build(Transform canvasParent)
    {
        var panel = MiniGameUi.Panel(PanelName, canvasParent);
        var frame = MiniGameUi.Box("LockFrame", panel, new Vector2(560f, 470f), Vector2.Zero, MiniGameUi.Frame);
        MiniGameUi.Label("Title", frame, new Vector2(500f, 44f), new Vector2(0f, 200f), "Pick the lock", 34f, MiniGameUi.Caption);
        MiniGameUi.Label("Hint", frame, new Vector2(500f, 28f), new Vector2(0f, 164f),
            "Push when the pick is under a pin. Raise only the right pins.", 19f, MiniGameUi.Muted);

        var mechanism = MiniGameUi.Rect("Mechanism", frame, Vector2.Zero, -MechanismCentre + new Vector2(0f, 10f));
        MiniGameUi.Box("LockBody", mechanism, new Vector2(250f, 210f), MechanismCentre, BrassDark);
        MiniGameUi.Picture("Plate", mechanism, new Vector2(226f, 96f), new Vector2(MechanismCentre.X, -38f), PictureNames.Panel, Brass);
        var pins = new Image[PinCount];
        for (var i = 0; i < PinCount; i++)
        {
            var x = FirstPinX + i * PinSpacing;
            MiniGameUi.Picture("Slot" + (i + 1), mechanism, new Vector2(PinSize.X + 6f, 84f), new Vector2(x, -46f), PictureNames.Rect, BrassDark);
            pins[i] = Pin(mechanism, i + 1, x);
        }
        var pick = Pick(mechanism);

        var success = MiniGameUi.Box("Success", frame, new Vector2(320f, 80f), new Vector2(0f, -20f), Color.FromBytes(40, 140, 70));
        MiniGameUi.Label("Caption", success, new Vector2(300f, 60f), Vector2.Zero, "Unlocked!", 40f, MiniGameUi.Caption);

        Legend(frame);

        var controller = panel.AddComponent<LockGameController>(c =>
        {
            c.obj_Lock = pick;
            c.obj_Success = success;
            c.lockIndicator = pins;
            c._NormalColor = PictureNames.PinNormal;
            c._CorrectColor = PictureNames.PinCorrect;
            c._WrongColor = PictureNames.PinWrong;
        });
        var push = MiniGameUi.Button(PushButtonName, frame, new Vector2(220f, 64f), new Vector2(0f, -190f), _ => controller.OnButtonClick());
        MiniGameUi.Label("Caption", push.GameObject, new Vector2(200f, 34f), new Vector2(0f, 6f), "PUSH", 30f, MiniGameUi.Caption);
        MiniGameUi.Label("Key", push.GameObject, new Vector2(200f, 18f), new Vector2(0f, -18f), "Space", 15f, MiniGameUi.Caption);
        panel.AddComponent<LockGameKeys>(k => k.controller = controller);
        return panel;
    }

    /// <summary>Pin number n is named "Pin_n": its fifth character is its number.</summary>
    private static Image Pin(GameObject mechanism, int number, float x)
    {
        var pin = MiniGameUi.Picture("Pin_" + number, mechanism, PinSize, new Vector2(x, LockGameController.PinLoweredY), PictureNames.PinNormal, Color.White);
        pin.GameObject.AddComponent<BoxCollider2D>(c => c.Size = PinSize);
        return pin;
    }

    private static GameObject Pick(GameObject mechanism)
    {
        var pick = MiniGameUi.Picture("LockPick", mechanism, PickSize,
            new Vector2(MechanismCentre.X, LockGameController.SweepY), PictureNames.LockPick, Steel).GameObject;
        MiniGameUi.Picture("Handle", pick, new Vector2(26f, 34f), new Vector2(0f, -44f), PictureNames.Panel, Color.FromBytes(60, 64, 72));
        pick.AddComponent<Rigidbody2D>();
        pick.AddComponent<BoxCollider2D>(c => c.Size = PickColliderSize);
        pick.AddComponent<LockCollisonHandler>();
        return pick;
    }

    private static void Legend(GameObject frame) =>
        MiniGameUi.Legend(frame, y: -132f, spacing: 160f, sampleSize: new Vector2(18f, 38f), sampleX: -40f, captionWidth: 90f, captionX: 15f,
            (PictureNames.PinCorrect, "right pin"), (PictureNames.PinWrong, "wrong pin"), (PictureNames.PinNormal, "down"));
}

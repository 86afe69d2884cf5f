/*
 * Lays out the keypad mini-game as a tree of UI objects under one panel, then attaches the two
 * components that run it. Build makes the wheels, hint row, banners and buttons first, because
 * NumberGameController and NumberGameKeys are handed references to them as they are added. Wheel
 * and HintRow return the texts and pictures the components need, and WheelX puts both in the same
 * columns. No game rule is decided here: clicks go to the controller as button names.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the keypad panel, hidden: four digit wheels with up and down buttons, "Check", the row of hints for
/// the last guess, the countdown to the next code, the code-changed notice and the success banner. Showing
/// the panel starts a new code.
/// </summary>
public static class NumberGameBuilder
{
    public const string PanelName = "NumberGamePlay";

    private const float WheelSpacing = 100f;
    /// <summary>
    /// The hint row, the code-changed notice and the success banner all use this height and
    /// overlap, so only one of them can be read at a time.
    /// </summary>
    private const float HintRowY = -92f;
    private static readonly Color DigitFace = Color.FromBytes(236, 232, 220);
    private static readonly Color DigitInk = Color.FromBytes(30, 34, 40);
    private static readonly Color Focus = Color.FromBytes(255, 205, 60);

    public static GameObject Build(Transform canvasParent)
    {
        var panel = MiniGameUi.Panel(PanelName, canvasParent);
        var frame = MiniGameUi.Box("KeypadFrame", panel, new Vector2(600f, 540f), Vector2.Zero, MiniGameUi.Frame);
        MiniGameUi.Label("Title", frame, new Vector2(380f, 44f), new Vector2(-70f, 226f), "Find the code", 34f, MiniGameUi.Caption);
        MiniGameUi.Label("Hint", frame, new Vector2(540f, 26f), new Vector2(0f, 188f),
            "Four different digits. Arrow keys choose and turn a wheel.", 18f, MiniGameUi.Muted);
        var timeBox = MiniGameUi.Box("Countdown", frame, new Vector2(120f, 50f), new Vector2(220f, 226f), Color.FromBytes(24, 28, 34));
        var time = MiniGameUi.Label("Time", timeBox, new Vector2(108f, 40f), Vector2.Zero, "00:45", 30f, Color.FromBytes(255, 120, 90));

        // The buttons are built before the controller exists, so the handler captures this
        // variable rather than a value and reads it on each click. A click must not arrive before
        // the assignment further down.
        NumberGameController? controller = null;
        void Clicked(string name) => controller!.OnButtonClick(name);

        var digits = new Text[NumberGameController.Wheels];
        var focus = new GameObject[NumberGameController.Wheels];
        // Arrays count from 0 but wheel names count from 1, so the wheel at index 0 is "Wheel1"
        // and its buttons end in 1.
        for (var i = 0; i < NumberGameController.Wheels; i++)
            (digits[i], focus[i]) = Wheel(frame, i + 1, WheelX(i), Clicked);

        var (hintRow, shownDigits, hints) = HintRow(frame);
        var reset = MiniGameUi.Box("CodeResetted", frame, new Vector2(420f, 64f), new Vector2(0f, HintRowY), Color.FromBytes(200, 110, 30));
        MiniGameUi.Label("Caption", reset, new Vector2(400f, 44f), Vector2.Zero, "Code changed!", 32f, MiniGameUi.Caption);
        var success = MiniGameUi.Box("Success", frame, new Vector2(420f, 64f), new Vector2(0f, HintRowY), Color.FromBytes(40, 140, 70));
        MiniGameUi.Label("Caption", success, new Vector2(400f, 44f), Vector2.Zero, "Unlocked!", 36f, MiniGameUi.Caption);

        var check = MiniGameUi.Button(NumberGameController.CheckButton, frame, new Vector2(220f, 60f), new Vector2(0f, -170f), Clicked);
        MiniGameUi.Label("Caption", check.GameObject, new Vector2(200f, 32f), new Vector2(0f, 7f), "CHECK", 28f, MiniGameUi.Caption);
        MiniGameUi.Label("Key", check.GameObject, new Vector2(200f, 16f), new Vector2(0f, -17f), "Enter", 14f, MiniGameUi.Caption);
        Legend(frame);

        // The returned component fills the variable that the click handler captured, which is what
        // makes the buttons built above work.
        controller = panel.AddComponent<NumberGameController>(c =>
        {
            c.txt_No = digits;
            c.txt_ShowNo = shownDigits;
            c.Img_ShowNo = hints;
            c._greenSpr = PictureNames.HintInPlace;
            c._yellowSpr = PictureNames.HintElsewhere;
            c._redSpr = PictureNames.HintNotInCode;
            c.obj_Success = success;
            c.obj_NumbersShow = hintRow;
            c.obj_CodeResetted = reset;
            c.txt_Time = time;
        });
        // Added after the controller, so that keys and clicks act on the same instance. The focus
        // frames are in wheel order, like the digits.
        panel.AddComponent<NumberGameKeys>(k =>
        {
            k.controller = controller;
            k.wheelFocus = focus;
        });
        return panel;
    }

    /// <summary>
    /// The 1.5 centres four columns: indexes 0 to 3 give -150, -50, 50 and 150. It does not follow
    /// NumberGameController.Wheels, so another wheel count needs another offset.
    /// </summary>
    private static float WheelX(int index) => (index - 1.5f) * WheelSpacing;

    /// <summary>One wheel: its focus frame, the digit window and the buttons "Increase{n}" and "Decrease{n}".</summary>
    private static (Text Digit, GameObject Focus) Wheel(GameObject frame, int number, float x, Action<string> clicked)
    {
        var wheel = MiniGameUi.Rect("Wheel" + number, frame, new Vector2(90f, 220f), new Vector2(x, 60f));
        // The focus frame is 14 units larger than the digit window both ways, which leaves a rim
        // of 7 units visible around it.
        var focus = MiniGameUi.Picture("Focus", wheel, new Vector2(94f, 100f), Vector2.Zero, PictureNames.FocusFrame, Focus).GameObject;
        var window = MiniGameUi.Box("Window", wheel, new Vector2(80f, 86f), Vector2.Zero, DigitFace);
        var digit = MiniGameUi.Label("Digit", window, new Vector2(70f, 76f), Vector2.Zero, "0", 64f, DigitInk);
        // The button name carries the command: prefix plus wheel number is all the controller
        // receives, so the names must keep this form.
        ArrowButton(NumberGameController.IncreasePrefix + number, wheel, 74f, 90f, clicked);
        ArrowButton(NumberGameController.DecreasePrefix + number, wheel, -74f, -90f, clicked);
        return (digit, focus);
    }

    private static void ArrowButton(string name, GameObject wheel, float y, float angle, Action<string> clicked)
    {
        var button = MiniGameUi.Button(name, wheel, new Vector2(76f, 46f), new Vector2(0f, y), clicked);
        var arrow = MiniGameUi.Picture("Arrow", button.GameObject, new Vector2(34f, 34f), Vector2.Zero, PictureNames.Arrow, MiniGameUi.Caption);
        // One arrow picture serves both directions, turned 90 degrees for increase and -90 for
        // decrease. Only the picture turns, so the button keeps its shape.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    /// <summary>The last guess, each digit on its hint picture.</summary>
    private static (GameObject Row, Text[] Digits, Image[] Hints) HintRow(GameObject frame)
    {
        var row = MiniGameUi.Rect("NumbersShow", frame, new Vector2(420f, 64f), new Vector2(0f, HintRowY));
        var digits = new Text[NumberGameController.Wheels];
        var hints = new Image[NumberGameController.Wheels];
        for (var i = 0; i < NumberGameController.Wheels; i++)
        {
            // The picture set here is just the starting one; the controller gets the array
            // together with the three hint picture names. The digit is a child of its picture, so
            // it moves and hides with it.
            hints[i] = MiniGameUi.Picture("Hint" + (i + 1), row, new Vector2(86f, 56f), new Vector2(WheelX(i), 0f), PictureNames.HintNotInCode, Color.White);
            digits[i] = MiniGameUi.Label("Digit", hints[i].GameObject, new Vector2(40f, 48f), new Vector2(-18f, 0f), "0", 40f, Color.White);
        }
        return (row, digits, hints);
    }

    /// <summary>
    /// Uses the same three picture names that Build gives the controller, so a changed hint picture
    /// stays explained correctly.
    /// </summary>
    private static void Legend(GameObject frame) =>
        MiniGameUi.Legend(frame, y: -234f, spacing: 180f, sampleSize: new Vector2(44f, 28f), sampleX: -50f, captionWidth: 110f, captionX: 30f,
            (PictureNames.HintInPlace, "in place"), (PictureNames.HintElsewhere, "elsewhere"), (PictureNames.HintNotInCode, "not in code"));
}

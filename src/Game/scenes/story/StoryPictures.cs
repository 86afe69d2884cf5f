/*
 * Draws four fixed pictures out of coloured sprites, with one static method for each. A method
 * first calls Frame for a bordered background, then adds its shapes under that frame through
 * Shape, which hands them to HudUi.Picture, and returns the frame as the root of the finished
 * picture. Shapes go in from back to front, so the order of the calls is part of the drawing.
 * Positions are offsets from the parent's centre, with y upwards. No state is kept between calls.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The story's illustrations, each laid out from plain shapes in a framed picture: the prison at night, the
/// note under the door, what guards the way out, and the open gate at dawn.
/// </summary>
internal static class StoryPictures
{
    /// <summary>
    /// The face inside the border: from the centre, x runs from -260 to 260 and y from -200 to 200.
    /// The shapes' coordinates are written out as numbers, so a new size here does not rescale
    /// them.
    /// </summary>
    public static readonly Vector2 Size = new(520f, 400f);

    private static readonly Color NightSky = Color.FromBytes(20, 30, 58);
    /// <summary>
    /// Also colours the stars and the strip of light under the door.
    /// </summary>
    private static readonly Color Moon = Color.FromBytes(244, 236, 200);
    private static readonly Color Wall = Color.FromBytes(88, 92, 104);
    private static readonly Color WallDark = Color.FromBytes(62, 66, 78);
    /// <summary>
    /// All four pictures use this colour, from the cell bars to the gate, so a change here shows in
    /// each.
    /// </summary>
    private static readonly Color Iron = Color.FromBytes(30, 32, 38);
    private static readonly Color Skin = Color.FromBytes(224, 178, 140);
    private static readonly Color PrisonOrange = Color.FromBytes(232, 124, 40);
    private static readonly Color Wood = Color.FromBytes(122, 82, 52);
    private static readonly Color Paper = Color.FromBytes(240, 236, 222);
    private static readonly Color PaperInk = Color.FromBytes(120, 120, 130);
    private static readonly Color GuardBlue = Color.FromBytes(40, 66, 128);
    /// <summary>
    /// The low alpha lets the wall and floor placed before the beam show through it.
    /// </summary>
    private static readonly Color Beam = new(1f, 0.92f, 0.4f, 0.35f);
    private static readonly Color Laser = Color.FromBytes(255, 46, 46);
    private static readonly Color DawnSky = Color.FromBytes(246, 162, 92);
    private static readonly Color Sun = Color.FromBytes(255, 222, 120);
    private static readonly Color Road = Color.FromBytes(70, 64, 62);

    public static GameObject PrisonAtNight(Transform parent)
    {
        var frame = Frame(parent, NightSky);
        var p = frame.Transform;
        Shape(p, "Moon", PictureNames.Circle, new(70f, 70f), new(170f, 130f), Moon);
        // Stars step 70 to the right and alternate between y 150 and 120. The last is centred at x
        // 70, clear of the moon, whose left edge is at 135.
        for (var i = 0; i < 5; i++) Shape(p, $"Star{i}", PictureNames.Star, new(18f, 18f), new(-210f + i * 70f, 150f - (i % 2) * 30f), Moon);
        Shape(p, "Wall", "", new(510f, 250f), new(0f, -70f), Wall);
        for (var i = 0; i < 6; i++) Shape(p, $"Brick{i}", "", new(510f, 4f), new(0f, -180f + i * 40f), WallDark);
        Shape(p, "Window", "", new(200f, 150f), new(0f, -50f), Iron with { A = 0.9f });
        Prisoner(p, new(0f, -40f), 0.75f);
        // The bars come after the prisoner so that he stands behind them. They share the window's
        // height and centre, and run from x -80 to 80 inside its half width of 100.
        for (var i = 0; i < 5; i++) Shape(p, $"Bar{i}", "", new(10f, 150f), new(-80f + i * 40f, -50f), Iron);
        return frame;
    }

    public static GameObject NoteUnderTheDoor(Transform parent)
    {
        var frame = Frame(parent, WallDark);
        var p = frame.Transform;
        Shape(p, "Floor", "", new(510f, 120f), new(0f, -135f), Iron);
        Shape(p, "Door", PictureNames.Panel, new(220f, 320f), new(-60f, 35f), Wood);
        Shape(p, "Hatch", "", new(120f, 40f), new(-60f, 110f), Iron);
        // Centred at y -126, about the door's lower edge: the door is 320 high around y 35, so it
        // ends at -125.
        Shape(p, "Gap", "", new(220f, 8f), new(-60f, -126f), Moon with { A = 0.6f });
        var note = Shape(p, "Note", "", new(150f, 100f), new(110f, -120f), Paper);
        note.Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        // The lines are children of the note, so they tilt with it and their positions count from
        // its centre. Widths alternate between 110 and 80 to look like uneven writing.
        for (var i = 0; i < 4; i++) Shape(note.Transform, $"Line{i}", "", new(110f - (i % 2) * 30f, 6f), new(0f, 28f - i * 18f), PaperInk);
        Shape(p, "Pointer", PictureNames.Arrow, new(60f, 60f), new(110f, -30f), HudUi.Gold).Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        return frame;
    }

    public static GameObject WayOut(Transform parent)
    {
        var frame = Frame(parent, Wall);
        var p = frame.Transform;
        Shape(p, "Floor", "", new(510f, 110f), new(0f, -140f), WallDark);
        Shape(p, "Camera", "", new(70f, 30f), new(-170f, 150f), Iron);
        var beam = Shape(p, "Beam", "", new(90f, 260f), new(-130f, 30f), Beam);
        // The tilt swings the beam's upper end left to about (-183, 149), beside the camera at
        // (-170, 150), and its foot right to about (-77, -89), near the guard and the floor's top
        // edge.
        beam.Transform.LocalEulerAngles = new Vector3(0f, 0f, 24f);
        for (var i = 0; i < 3; i++) Shape(p, $"Laser{i}", "", new(200f, 5f), new(140f, -100f + i * 34f), Laser);
        Guard(p, new(-60f, -60f));
        Shape(p, "LockedDoor", PictureNames.Panel, new(110f, 200f), new(190f, 40f), Iron);
        Shape(p, "Lock", PictureNames.Pin, new(36f, 52f), new(190f, 40f), HudUi.Gold);
        return frame;
    }

    public static GameObject GateAtDawn(Transform parent)
    {
        var frame = Frame(parent, DawnSky);
        var p = frame.Transform;
        Shape(p, "Sun", PictureNames.Circle, new(160f, 160f), new(0f, 10f), Sun);
        // The ground is the road's colour made slightly transparent, so the opaque road added next
        // still stands out. It also covers the sun below y -30, which makes the sun look half
        // risen.
        Shape(p, "Ground", "", new(510f, 170f), new(0f, -115f), Road with { A = 0.85f });
        Shape(p, "Road", "", new(120f, 170f), new(0f, -115f), Road);
        Shape(p, "GateLeft", "", new(130f, 230f), new(-175f, -20f), Iron);
        Shape(p, "GateRight", "", new(130f, 230f), new(175f, -20f), Iron);
        // Both sets step to the right, so the left bars start at the outer side of their gate and
        // the right bars at the inner side: -215, -175, -135 and 135, 175, 215, a mirror image.
        for (var i = 0; i < 3; i++)
        {
            Shape(p, $"LeftBar{i}", "", new(8f, 230f), new(-215f + i * 40f, -20f), Wall);
            Shape(p, $"RightBar{i}", "", new(8f, 230f), new(135f + i * 40f, -20f), Wall);
        }
        Prisoner(p, new(0f, -110f), 0.8f);
        Shape(p, "Ahead", PictureNames.Arrow, new(60f, 60f), new(0f, 140f), HudUi.Ink);
        return frame;
    }

    /// <summary>The prisoner in his orange overall: a head over a rounded body.</summary>
    private static void Prisoner(Transform parent, Vector2 at, float scale)
    {
        // Sizes and offsets are scaled together, so the head rests on the body at any scale: at 1
        // the body's top is -40 + 60 = 20 and the head's bottom is 52 - 32 = 20.
        Shape(parent, "Body", PictureNames.Panel, new Vector2(90f, 120f) * scale, at + new Vector2(0f, -40f) * scale, PrisonOrange);
        Shape(parent, "Head", PictureNames.Circle, new Vector2(64f, 64f) * scale, at + new Vector2(0f, 52f) * scale, Skin);
    }

    /// <summary>
    /// Takes no scale, unlike Prisoner. The cap follows the head because it overlaps the head's
    /// top, and the baton stands 3 units clear of the body's right side.
    /// </summary>
    private static void Guard(Transform parent, Vector2 at)
    {
        Shape(parent, "GuardBody", PictureNames.Panel, new(90f, 130f), at + new Vector2(0f, -40f), GuardBlue);
        Shape(parent, "GuardHead", PictureNames.Circle, new(62f, 62f), at + new Vector2(0f, 55f), Skin);
        Shape(parent, "GuardCap", "", new(76f, 18f), at + new Vector2(0f, 84f), Iron);
        Shape(parent, "Baton", "", new(12f, 80f), at + new Vector2(54f, -40f), Iron);
    }

    /// <summary>A square-cornered frame: nothing clips the shapes, so each picture keeps inside it.</summary>
    private static GameObject Frame(Transform parent, Color background)
    {
        // The plate is 12 larger than the face both ways, which leaves a border of 6 on each side.
        // The face is added first, so it lies behind whatever a picture adds to the returned
        // plate.
        var frame = Shape(parent, "Picture", "", Size + new Vector2(12f, 12f), new Vector2(-310f, 10f), HudUi.PlateEdge);
        Shape(frame.Transform, "Face", "", Size, Vector2.Zero, background);
        return frame;
    }

    /// <summary>
    /// Returns the object so that a caller can rotate it or hang further shapes on it.
    /// </summary>
    private static GameObject Shape(Transform parent, string name, string sprite, Vector2 size, Vector2 position, Color color) =>
        HudUi.Picture(name, parent, size, position, sprite, color).GameObject;
}

/*
 * Creates interface objects under a given parent and returns the object or component the caller
 * will want to change later. Rect is the base: Picture, Label and Button call it and add their
 * components, while Box and Bar are put together from those pieces. The class holds no changing
 * state, only shared colours and anchor points, so calls depend on nothing but their parent
 * already existing. Sizes and positions are in the parent's own units, so a scaled parent scales
 * what is built inside it.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>The pieces the in-level interface is made of: anchored rectangles, pictures, captions, bars and buttons.</summary>
internal static class HudUi
{
    public static readonly Color Ink = Color.FromBytes(238, 240, 244);
    public static readonly Color MutedInk = Color.FromBytes(168, 176, 190);
    public static readonly Color Gold = Color.FromBytes(246, 196, 72);
    public static readonly Color Danger = Color.FromBytes(226, 74, 70);
    public static readonly Color HealthRed = Color.FromBytes(222, 62, 66);
    public static readonly Color ShieldBlue = Color.FromBytes(72, 156, 236);
    public static readonly Color WeaponOrange = Color.FromBytes(236, 150, 56);
    public static readonly Color Plate = Color.FromBytes(22, 27, 36, 220);
    public static readonly Color PlateEdge = Color.FromBytes(92, 104, 124);
    public static readonly Color Track = Color.FromBytes(10, 12, 18, 200);
    public static readonly Color Face = Color.FromBytes(36, 43, 56);
    public static readonly Color Go = Color.FromBytes(58, 160, 92);
    public static readonly Color Neutral = Color.FromBytes(72, 96, 146);
    /// <summary>
    /// The constructor takes channels as fractions of one, unlike FromBytes, which takes them as 0
    /// to 255; the last value is the opacity.
    /// </summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);

    /// <summary>
    /// Anchor points are fractions of the parent with Y growing upwards, so (0, 1) is the top left
    /// corner. Positions follow the same direction: an element hung from Top needs a negative Y to
    /// sit inside its parent.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A rectangle of <paramref name="size"/> centred <paramref name="position"/> away from <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Rect(string name, Transform parent, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var element = new GameObject(name, parent);
        element.AddComponent<RectTransform>(r =>
        {
            // A missing anchor becomes Centre here because a static readonly vector cannot be a
            // parameter's default value; null stands in for it in the signatures above.
            r.SetAnchor(anchor ?? Centre);
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        return element;
    }

    /// <summary>A rectangle covering its whole parent.</summary>
    public static GameObject Stretch(string name, Transform parent)
    {
        var element = new GameObject(name, parent);
        element.AddComponent<RectTransform>(r =>
        {
            // With the anchors on opposite corners, SizeDelta is the difference from the parent's
            // size, so zero means exactly as large, even if the parent is resized later.
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        return element;
    }

    public static Image Picture(string name, Transform parent, Vector2 size, Vector2 position, string sprite, Color color, Vector2? anchor = null) =>
        Rect(name, parent, size, position, anchor).AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            // Pictures do not take the pointer, so an icon laid over a button leaves the click to
            // the button beneath. Anything that must be pressed needs its own Image, as in Button.
            i.RaycastTarget = false;
        });

    /// <summary>A framed plate: an edge picture with the face inset inside it.</summary>
    public static GameObject Box(string name, Transform parent, Vector2 size, Vector2 position, Color face, Vector2? anchor = null)
    {
        var box = Picture(name, parent, size, position, PictureNames.Panel, PlateEdge, anchor).GameObject;
        // Taking 6 off both dimensions of a centred face leaves a 3 unit edge on each side: a 560
        // by 400 box gets a 554 by 394 face. The outer object is returned, so later content is
        // placed from the centre of the whole box.
        Picture("Face", box.Transform, size - new Vector2(6f, 6f), Vector2.Zero, PictureNames.Panel, face);
        return box;
    }

    public static Text Label(string name, Transform parent, Vector2 size, Vector2 position, string content, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, Vector2? anchor = null) =>
        Rect(name, parent, size, position, anchor).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            // Captions may be fitted to their rectangle, so the size given above is not a promise
            // of the size drawn; a long text needs a wider rectangle to keep it.
            t.BestFit = true;
            t.RaycastTarget = false;
        });

    /// <summary>A rounded button with a caption; its object's name is what it reports when clicked.</summary>
    public static Button Button(string name, Transform parent, Vector2 size, Vector2 position, string caption, Color face,
        Action<string> clicked, Vector2? anchor = null)
    {
        var element = Rect(name, parent, size, position, anchor);
        // The image is added directly and not through Picture, which would switch RaycastTarget
        // off and leave the button with no surface of its own to press.
        element.AddComponent<Image>(i =>
        {
            i.Sprite = PictureNames.Panel;
            i.Color = face;
        });
        // An empty caption makes no label, which lets callers lay out their own icon and text on
        // the button; null is not accepted, as its length is read. The font follows the height: a
        // button 64 high gets 28.8.
        if (caption.Length > 0) Label("Caption", element.Transform, size - new Vector2(16f, 8f), Vector2.Zero, caption, size.Y * 0.45f, Ink);
        element.AddComponent<ButtonClickAnimation>();
        var button = element.AddComponent<Button>();
        button.Clicked += clicked;
        return button;
    }

    /// <summary>An icon beside a dark track with a fill that grows from the left; returns the fill.</summary>
    public static Image Bar(string name, Transform parent, Vector2 position, Vector2 size, string icon, Color color, Vector2 anchor)
    {
        // The icon stands 14 higher than the track but is never under 28, so a track 20 high gets
        // an icon of 34 and one 10 high still gets 28.
        var iconSize = MathF.Max(size.Y + 14f, 28f);
        // Icon, a gap of 10 and the track share one rectangle centred on the given position. For a
        // track of 200 by 20 the total is 244: the icon is centred at -105 and the track at 22, so
        // they span -122 to -88 and -78 to 122.
        var total = iconSize + 10f + size.X;
        var bar = Rect(name, parent, new Vector2(total, iconSize), position, anchor);
        Picture("Icon", bar.Transform, new Vector2(iconSize), new Vector2((iconSize - total) / 2f, 0f), icon, color);
        var trackPosition = new Vector2((total - size.X) / 2f, 0f);
        // The dark track is 6 larger than the fill both ways and shares its centre, so a 3 unit
        // rim stays visible even when the bar is full.
        Picture("Track", bar.Transform, size + new Vector2(6f, 6f), trackPosition, PictureNames.Panel, Track);
        var fill = Picture("Fill", bar.Transform, size, trackPosition, PictureNames.Panel, color);
        // Only the fill method is set here; how much is filled is left to the caller, through the
        // returned image.
        fill.FillMethod = ImageFillMethod.Horizontal;
        return fill;
    }
}

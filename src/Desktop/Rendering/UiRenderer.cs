using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Torvane.Platform;
using RColor = Raylib_cs.Color;
using UiImage = Torvane.Platform.Image;
using UiText = Torvane.Platform.Text;

namespace Torvane.Desktop;

/// <summary>Draws the engine's UI over the frame and feeds the mouse and touches into it.</summary>
/// <remarks>
/// The UI is laid out once per frame before anything is drawn, so that what an opaque panel covers (other UI,
/// or the whole 3D view) is not drawn at all. Nothing here makes garbage in a steady frame.
/// </remarks>
public static class UiRenderer
{
    private static readonly Dictionary<int, Vector2> HeldTouches = [];
    private static readonly Dictionary<int, Vector2> Touches = [];
    private static readonly List<int> LiftedTouches = [];
    private static readonly UiOcclusion Occlusion = new();
    private static readonly FlatShapes Shapes = new();
    private static IReadOnlyList<UiNode> _nodes = [];

    /// <summary>Lays out this frame's UI; true when opaque panels cover the whole window, so the 3D view need not be drawn.</summary>
    public static bool Layout(Engine engine, Vector2 screenSize)
    {
        _nodes = engine.Get<UISystem>().DrawOrder();
        Occlusion.Find(_nodes, screenSize);
        return Occlusion.CoversScreen;
    }

    /// <summary>The window areas that opaque panels laid out by <see cref="Layout"/> paint over, whatever is behind.</summary>
    public static IReadOnlyList<Rectangle> Covers => Occlusion.Covers;

    /// <summary>Draws the UI laid out by <see cref="Layout"/>, lowest sort order first, each object over its parent.</summary>
    public static void Draw(Font font) => Draw(font, skipCovered: true);

    /// <summary>Draws every laid-out object, covered or not: the plain way that the frame replay bench measures against.</summary>
    internal static void DrawEverything(Font font) => Draw(font, skipCovered: false);

    private static void Draw(Font font, bool skipCovered)
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            if (node.Alpha <= 0 || (skipCovered && Occlusion.IsHidden(i))) continue;
            var components = node.Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (!component.IsActiveAndEnabled) continue;
                if (component is UiImage image) DrawImage(image, node);
                else if (component is UiText text)
                {
                    Shapes.End();
                    DrawText(text, node, font);
                }
            }
        }
        Shapes.End();
    }

    /// <summary>
    /// Reports the window size and the pointers to the UI and tells whether any pointer is over it. Touches are
    /// used when there are any; otherwise the mouse (the window library also reports a held mouse button as a
    /// touch, which must not press twice).
    /// </summary>

    public static bool FeedPointer(Engine engine, MouseSample buttons)
    {
        var ui = engine.Get<UISystem>();
        ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        Touches.Clear();
        for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
            Touches[Raylib.GetTouchPointId(i)] = Raylib.GetTouchPosition(i);

        LiftedTouches.Clear();
        foreach (var (id, position) in HeldTouches)
        {
            if (Touches.ContainsKey(id)) continue;
            ui.UpdatePointer(id, position, pressed: false);
            LiftedTouches.Add(id);
        }
        foreach (var id in LiftedTouches) HeldTouches.Remove(id);

        var overUi = false;
        foreach (var (id, position) in Touches)
        {
            ui.UpdatePointer(id, position, pressed: true);
            HeldTouches[id] = position;
            overUi |= ui.PointerOverUI(position);
        }

        var mouse = Raylib.GetMousePosition();
        // A click shorter than a frame is a press and a release, in that order, so a button still hears it.
        if (Touches.Count == 0 && buttons.WasClicked(Raylib_cs.MouseButton.Left)) ui.UpdatePointer(UISystem.MousePointerId, mouse, pressed: true);
        ui.UpdatePointer(UISystem.MousePointerId, mouse, Touches.Count == 0 && buttons.IsDown(Raylib_cs.MouseButton.Left));
        return overUi || ui.PointerOverUI(mouse);
    }

    /// <summary>How much a hovered button's face lightens and a pressed one's darkens.</summary>
    public const float HoverLighten = 0.22f, PressDarken = 0.3f;
    private const float FocusRingPixels = 4f;
    private static readonly RColor FocusRing = new(255, 214, 92, 255);

    private static void DrawImage(UiImage image, UiNode node)
    {
        var color = ToRaylib(image.Color, node.Alpha);
        if (color.A == 0) return;
        var rect = node.Rect;
        if (node.Object.GetComponent<Torvane.Platform.Button>() is { } button)
        {
            color = ButtonLook(button, color);
            if (button.IsFocused) DrawFocusRing(rect, node.Alpha);
        }
        if (image.Picture is { } picture)
        {
            Shapes.End();
            DrawPicture(picture, rect, color);
            return;
        }
        Shapes.Begin();
        var fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case ImageFillMethod.None:
                SpritePainter.Paint(image.Sprite, rect, color);
                break;
            case ImageFillMethod.Radial360:
                DrawRadial(image, rect, color);
                break;
            case ImageFillMethod.Horizontal when fill > 0:
                var width = rect.Width * fill;
                SpritePainter.Paint(image.Sprite, Part(rect, new Vector2(image.FillOrigin == 1 ? rect.Width - width : 0, 0), new Vector2(width, rect.Height)), color);
                break;
            case ImageFillMethod.Vertical when fill > 0:
                var height = rect.Height * fill;
                SpritePainter.Paint(image.Sprite, Part(rect, new Vector2(0, image.FillOrigin == 1 ? 0 : rect.Height - height), new Vector2(rect.Width, height)), color);
                break;
        }
    }

    /// <summary>A hovered button lightens and a pressed one darkens, so the mouse always shows what it would press.</summary>
    private static RColor ButtonLook(Torvane.Platform.Button button, RColor color)
    {
        if (!button.Interactable) return color;
        if (button.IsPressed) return Mix(color, new RColor(0, 0, 0, (int)color.A), PressDarken);
        if (button.IsHovered) return Mix(color, new RColor(255, 255, 255, (int)color.A), HoverLighten);
        return color;
    }

    private static RColor Mix(RColor from, RColor to, float amount) => new(
        (byte)(from.R + (to.R - from.R) * amount), (byte)(from.G + (to.G - from.G) * amount),
        (byte)(from.B + (to.B - from.B) * amount), from.A);

    /// <summary>The keyboard focus: a gold ring just outside the button.</summary>
    private static void DrawFocusRing(ScreenRect rect, float alpha)
    {
        var ring = new Rectangle(rect.X - FocusRingPixels * 1.5f, rect.Y - FocusRingPixels * 1.5f,
            rect.Width + FocusRingPixels * 3f, rect.Height + FocusRingPixels * 3f);
        Raylib.DrawRectangleRoundedLinesEx(ring, 0.25f, 6, FocusRingPixels, FocusRing with { A = (byte)(255 * Math.Clamp(alpha, 0f, 1f)) });
    }

    private static void DrawPicture(Torvane.Platform.Imaging.Picture picture, ScreenRect rect, RColor color)
    {
        var texture = PictureTextures.For(picture);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(rect.Pivot, rect.Size), rect.PivotOffset, -rect.Rotation, color);
    }

    /// <summary>The piece of <paramref name="rect"/> from <paramref name="topLeft"/> (unturned) of <paramref name="size"/>.</summary>
    private static ScreenRect Part(ScreenRect rect, Vector2 topLeft, Vector2 size) =>
        rect with { PivotOffset = rect.PivotOffset - topLeft, Size = size };

    // Screen angles of the fill origins: bottom, right, top, left.
    private static readonly float[] RadialOriginAngles = [90f, 0f, 270f, 180f];

    private static void DrawRadial(UiImage image, ScreenRect rect, RColor color)
    {
        if (image.FillAmount <= 0) return;
        // Screen angles grow clockwise from the right (y is down): bottom 90, right 0, top 270, left 180.
        var start = RadialOriginAngles[Math.Clamp(image.FillOrigin, 0, 3)] - rect.Rotation;
        var sweep = 360f * image.FillAmount;
        var (from, to) = image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
        Raylib.DrawCircleSector(rect.Center, MathF.Min(rect.Width, rect.Height) / 2, from, to, 48, color);
    }

    private static void DrawText(UiText text, UiNode node, Font font)
    {
        if (text.Content.Length == 0) return;
        var color = ToRaylib(text.Color, node.Alpha);
        if (color.A == 0) return;
        var rect = node.Rect;
        if (text.Wrap)
        {
            DrawWrapped(text, rect, font, color);
            return;
        }
        var size = text.FontSize * rect.PixelsPerUnit;
        var measured = Raylib.MeasureTextEx(font, text.Content, size, Spacing(size));
        var smallest = text.MinFontSize * rect.PixelsPerUnit;
        while (text.BestFit && size > smallest && (measured.X > rect.Width || measured.Y > rect.Height))
        {
            size = MathF.Max(smallest, size * 0.9f);
            measured = Raylib.MeasureTextEx(font, text.Content, size, Spacing(size));
        }

        var column = (int)text.Alignment % 3; // left, centre, right
        var row = (int)text.Alignment / 3;    // top, middle, bottom
        var topLeft = new Vector2((rect.Width - measured.X) * column / 2f, (rect.Height - measured.Y) * row / 2f);
        Raylib.DrawTextPro(font, text.Content, rect.ToScreen(topLeft), Vector2.Zero, -rect.Rotation, size, Spacing(size), color);
    }

    private static float Spacing(float fontSize) => fontSize / 20f;

    /// <summary>Distance between two wrapped lines, in letter heights.</summary>
    private const float LineStep = 1.15f;

    // A wrapped text is laid out again only when its content, rectangle or size changes, so a steady frame makes no garbage.
    private sealed class WrappedText
    {
        public string Content = "";
        public Vector2 Box;
        public float FontSize;
        public float Size;
        public List<string> Lines = [];
        public float[] Widths = [];
    }

    private static readonly ConditionalWeakTable<UiText, WrappedText> WrapCache = new();

    private static void DrawWrapped(UiText text, ScreenRect rect, Font font, RColor color)
    {
        var layout = Wrapped(text, rect, font);
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var step = layout.Size * LineStep;
        var y = (rect.Height - (layout.Lines.Count * step - (step - layout.Size))) * row / 2f;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var topLeft = new Vector2((rect.Width - layout.Widths[i]) * column / 2f, y + i * step);
            Raylib.DrawTextPro(font, layout.Lines[i], rect.ToScreen(topLeft), Vector2.Zero, -rect.Rotation, layout.Size, Spacing(layout.Size), color);
        }
    }

    /// <summary>The lines of a wrapping text: shrunk towards its smallest size until they fit, then cut to the lines that do.</summary>
    private static WrappedText Wrapped(UiText text, ScreenRect rect, Font font)
    {
        var cached = WrapCache.GetOrCreateValue(text);
        var size = text.FontSize * rect.PixelsPerUnit;
        if (ReferenceEquals(cached.Content, text.Content) && cached.Box == rect.Size && cached.FontSize == size) return cached;

        var smallest = text.MinFontSize * rect.PixelsPerUnit;
        var lines = WrapAt(text.Content, rect.Width, font, size);
        while (text.BestFit && size > smallest && LinesHeight(lines.Count, size) > rect.Height)
        {
            size = MathF.Max(smallest, size * 0.9f);
            lines = WrapAt(text.Content, rect.Width, font, size);
        }
        var fitting = Math.Max(1, (int)((rect.Height + size * (LineStep - 1f)) / (size * LineStep)));
        var drawn = size;
        lines = TextWrap.Cut(lines, fitting, rect.Width, line => Raylib.MeasureTextEx(font, line, drawn, Spacing(drawn)).X);

        cached.Content = text.Content;
        cached.Box = rect.Size;
        cached.FontSize = text.FontSize * rect.PixelsPerUnit;
        cached.Size = size;
        cached.Lines = lines;
        cached.Widths = [.. lines.Select(line => Raylib.MeasureTextEx(font, line, drawn, Spacing(drawn)).X)];
        return cached;
    }

    private static List<string> WrapAt(string content, float width, Font font, float size) =>
        TextWrap.Lines(content, width, line => Raylib.MeasureTextEx(font, line, size, Spacing(size)).X);

    private static float LinesHeight(int count, float size) => count * size * LineStep - size * (LineStep - 1f);

    private static RColor ToRaylib(Torvane.Platform.Color color, float alpha) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}

using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>Small pieces the door puzzle panels are made of: laid-out rectangles, pictures, captions and buttons.</summary>
internal static class MiniGameUi
{
    public static readonly Color Frame = Color.FromBytes(44, 50, 60);
    public static readonly Color FrameEdge = Color.FromBytes(120, 130, 145);
    public static readonly Color Caption = Color.FromBytes(235, 238, 242);
    public static readonly Color Muted = Color.FromBytes(170, 178, 190);
    public static readonly Color ButtonFace = Color.FromBytes(70, 110, 170);

    /// <summary>A hidden full-screen panel with a dimmed backdrop that also keeps presses off the level behind.</summary>
    public static GameObject Panel(string name, Transform canvasParent)
    {
        var panel = new GameObject(name, canvasParent);
        panel.SetActive(false);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.6f));
        return panel;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose centre sits <paramref name="position"/> from its parent's centre.</summary>
    public static GameObject Rect(string name, GameObject parent, Vector2 size, Vector2 position)
    {
        var element = new GameObject(name, parent.Transform);
        element.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        return element;
    }

    public static Image Picture(string name, GameObject parent, Vector2 size, Vector2 position, string sprite, Color color)
    {
        var picture = Rect(name, parent, size, position).AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
            i.RaycastTarget = false;
        });
        return picture;
    }

    /// <summary>A framed box: an edge picture with the face inset inside it.</summary>
    public static GameObject Box(string name, GameObject parent, Vector2 size, Vector2 position, Color face)
    {
        var box = Picture(name, parent, size, position, PictureNames.Panel, FrameEdge).GameObject;
        Picture("Face", box, size - new Vector2(8f, 8f), Vector2.Zero, PictureNames.Panel, face);
        return box;
    }

    public static Text Label(string name, GameObject parent, Vector2 size, Vector2 position, string content, float fontSize, Color color)
    {
        return Rect(name, parent, size, position).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color;
            t.BestFit = true;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A pressable rounded button; its object's name is what it reports when clicked.</summary>
    public static Button Button(string name, GameObject parent, Vector2 size, Vector2 position, Action<string> clicked)
    {
        var element = Rect(name, parent, size, position);
        element.AddComponent<Image>(i =>
        {
            i.Sprite = PictureNames.Panel;
            i.Color = ButtonFace;
        });
        var button = element.AddComponent<Button>();
        button.Clicked += clicked;
        return button;
    }

    /// <summary>
    /// A row of legend entries under a puzzle: each a sample picture and its caption, <paramref name="spacing"/>
    /// apart and centred; the sample and caption sit at their offsets from each entry's place.
    /// </summary>
    public static void Legend(GameObject frame, float y, float spacing, Vector2 sampleSize, float sampleX, float captionWidth, float captionX,
        params (string Sprite, string Caption)[] entries)
    {
        var legend = Rect("Legend", frame, new Vector2(spacing * entries.Length + 20f, 30f), new Vector2(0f, y));
        for (var i = 0; i < entries.Length; i++)
        {
            var x = (i - (entries.Length - 1) / 2f) * spacing;
            Picture("Sample", legend, sampleSize, new Vector2(x + sampleX, 0f), entries[i].Sprite, Color.White);
            Label("Caption", legend, new Vector2(captionWidth, 24f), new Vector2(x + captionX, 0f), entries[i].Caption, 18f, Muted);
        }
    }
}

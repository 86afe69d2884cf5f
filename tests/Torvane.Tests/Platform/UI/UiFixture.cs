/*
 * Gives UI tests an engine, a root canvas and a simulated pointer. A test adds elements under a
 * canvas, then calls Press, MoveTo and Release with one pointer number to form a gesture. Each of
 * these reports the pointer and then runs one frame, so its effect can be asserted when the call
 * returns.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Tests.Platform.UI;

/// <summary>A fresh engine with one canvas and helpers to add laid-out elements and to press the screen.</summary>
internal sealed class UiFixture
{
    public UiFixture(float width = 1280, float height = 720)
    {
        // Must come first: System is looked up through Engine, so setting the screen size would
        // fail on null.
        Engine = new Engine();
        System.ScreenSize = new Vector2(width, height);
        Canvas = NewCanvas("Canvas", sortOrder: 0);
    }

    public Engine Engine { get; }
    public UISystem System => Engine.Get<UISystem>();
    public GameObject Canvas { get; }

    public GameObject NewCanvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return canvas;
    }

    /// <summary>An element with an image, anchored at the centre of its parent unless told otherwise.</summary>
    public GameObject Element(string name, GameObject parent, Vector2 size, Vector2 position = default,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var element = new GameObject(name, parent.Transform);
        var rect = element.AddComponent<RectTransform>();
        rect.SetAnchor(anchor ?? new Vector2(0.5f, 0.5f));
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        // With a single point as anchor, SizeDelta is the element's whole size; a stretched anchor
        // would add the parent's extent.
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        element.AddComponent<Image>();
        return element;
    }

    public Button ButtonAt(string name, GameObject parent, Vector2 position, Action<string> clicked)
    {
        // The image that Element adds gives the button its 100×50 area to press.
        var button = Element(name, parent, new Vector2(100, 50), position).AddComponent<Button>();
        button.Clicked += clicked;
        return button;
    }

    public void Press(Vector2 at, int pointer = 0) => Report(at, pointer, pressed: true);
    /// <summary>
    /// Reports the pointer as still pressed, so this is a drag and not a hover.
    /// </summary>
    public void MoveTo(Vector2 to, int pointer = 0) => Report(to, pointer, pressed: true);
    public void Release(Vector2 at, int pointer = 0) => Report(at, pointer, pressed: false);

    private void Report(Vector2 at, int pointer, bool pressed)
    {
        System.UpdatePointer(pointer, at, pressed);
        Engine.Tick(1f / 60f);
    }
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Keeps the whole reference layout of its canvas on the window whatever the window's shape: a window wider
/// than the reference scales with its height and a narrower one with its width, so the canvas only ever
/// grows past the reference, never crops it.
/// </summary>
public sealed class ExpandingCanvas : Component
{
    protected override void Update()
    {
        if (GetComponent<Canvas>() is not { } canvas) return;
        var screen = UI.ScreenSize;
        var reference = canvas.ReferenceResolution;
        if (screen.Y <= 0f || reference.Y <= 0f) return;
        canvas.MatchWidthOrHeight = screen.X / screen.Y >= reference.X / reference.Y ? 1f : 0f;
    }
}

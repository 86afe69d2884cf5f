using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Switches its object's canvas on and off with the object.</summary>
public sealed class Canvashandler : Component
{
    protected override void OnEnable() => SetCanvas(true);

    protected override void OnDisable() => SetCanvas(false);

    private void SetCanvas(bool on)
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Enabled = on;
    }
}

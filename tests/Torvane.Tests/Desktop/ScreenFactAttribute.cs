namespace Torvane.Tests.Desktop;

/// <summary>A test that plays the game on a <see cref="VirtualScreen"/>: skipped, with the reason, when a tool it needs is missing.</summary>
public sealed class ScreenFactAttribute : FactAttribute
{
    public ScreenFactAttribute()
    {
        if (VirtualScreen.MissingTool is { } tool) Skip = $"{tool} is not installed (packages xvfb, xdotool, x11-apps).";
    }
}

namespace Torvane.Desktop;

/// <summary>The frame rate as shown on screen; each number's text is made once, so showing it makes no garbage.</summary>
internal sealed class FpsText
{
    private const int Highest = 999;

    private readonly string?[] _texts = new string?[Highest + 1];

    public string For(int fps)
    {
        var shown = Math.Clamp(fps, 0, Highest);
        return _texts[shown] ??= $"{shown} FPS";
    }
}

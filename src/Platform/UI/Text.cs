namespace Torvane.Platform;

/// <summary>A caption drawn in its object's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";

    /// <summary>Letter height in canvas units, so texts grow and shrink with the window like everything else.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Shrink the text, down to <see cref="MinFontSize"/>, until it fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Break the text into lines inside its rectangle (see <see cref="TextWrap"/>); lines that do not fit are cut.</summary>
    public bool Wrap { get; set; }
}

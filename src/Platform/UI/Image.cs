namespace Torvane.Platform;

/// <summary>
/// A picture filling its rectangle. <see cref="Sprite"/> names one of the pictures the renderer knows how to
/// draw; an empty name is a plain tinted rectangle.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public string Sprite { get; set; } = "";

    /// <summary>A downloaded picture drawn instead of <see cref="Sprite"/> when set.</summary>
    public Imaging.Picture? Picture { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Edge or side the fill grows from (see <see cref="ImageFillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set, counter-clockwise otherwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of the picture shows, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

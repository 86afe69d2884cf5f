using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// A laser that has just burnt the prisoner flares up: its beam shows white-hot and thick for a moment and
/// fades back, whatever its blinking does meanwhile, so that what killed him is plain to see.
/// </summary>
public sealed class BeamFlash : Component
{
    public const float FlashSeconds = 2f;
    private const float FlashWidthScale = 4f;
    private static readonly Color FlashColour = new(1f, 0.95f, 0.8f);

    private LineRenderer? _line;
    private float _left;
    private Color _restColour;
    private float _restWidth;

    public bool IsFlashing => _left > 0f;

    /// <summary>Flares the beam of this object's line renderer.</summary>
    public void Flash()
    {
        _line ??= GetComponent<LineRenderer>();
        if (_line is null) return;
        if (!IsFlashing) (_restColour, _restWidth) = (_line.Color, _line.Width);
        _left = FlashSeconds;
        Show(1f);
    }

    protected override void LateUpdate()
    {
        if (!IsFlashing) return;
        _left = MathF.Max(0f, _left - Time.UnscaledDeltaTime);
        Show(_left / FlashSeconds);
    }

    private void Show(float strength)
    {
        var line = _line!;
        line.Visible = true;
        line.Color = Color.Lerp(_restColour, FlashColour, strength);
        line.Width = _restWidth * (1f + (FlashWidthScale - 1f) * strength);
    }
}

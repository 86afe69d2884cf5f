namespace Torvane.Platform;

/// <summary>Fades, locks or makes see-through to presses a whole branch of the UI.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic in the branch, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When cleared, the branch's buttons and scroll bars ignore presses (they still catch them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When cleared, presses and ray casts pass through the branch to whatever is behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

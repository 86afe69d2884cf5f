namespace Torvane.Platform;

/// <summary>
/// A control that reacts to a press released over it. Screens listen to <see cref="Clicked"/>, which reports
/// the button's object name, so one dispatcher can serve all of a screen's buttons.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The mouse is over the button (and nothing in front of it catches presses).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press that started on the button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The keyboard focus is on the button: Enter presses it.</summary>
    public bool IsFocused { get; internal set; }

    public event Action? OnClick;

    /// <summary>Raised with the button's object name after <see cref="OnClick"/>.</summary>
    public event Action<string>? Clicked;

    /// <summary>Acts as if the button had been pressed and released, when it can be.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        OnClick?.Invoke();
        Clicked?.Invoke(Name);
    }
}

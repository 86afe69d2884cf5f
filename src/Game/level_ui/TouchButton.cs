using Torvane.Platform;

namespace Torvane.Game;

/// <summary>An on-screen action button of the controls kit: reports a press, and holds while the pointer stays down.</summary>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = Controls.Attack;

    public void OnPointerDown(PointerEventData pointer)
    {
        Controls.PressButton(buttonName);
        Controls.SetButtonHeld(buttonName, true);
    }

    public void OnPointerUp(PointerEventData pointer) => Controls.SetButtonHeld(buttonName, false);

    protected override void OnDisable() => Controls.SetButtonHeld(buttonName, false);
}

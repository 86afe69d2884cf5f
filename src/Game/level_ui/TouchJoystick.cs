using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The on-screen movement stick: a press or drag on the base moves the knob and feeds the controls kit's
/// joystick; letting go centres both. Works with a finger or the mouse.
/// </summary>
public sealed class TouchJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform? knob;

    /// <summary>How far the knob may travel from the centre, in canvas units.</summary>
    public float travel = 60f;

    public void OnPointerDown(PointerEventData pointer) => Follow(pointer.Position);

    public void OnDrag(PointerEventData pointer) => Follow(pointer.Position);

    public void OnPointerUp(PointerEventData pointer) => Feed(Vector2.Zero);

    protected override void OnDisable() => Feed(Vector2.Zero);

    private void Follow(Vector2 screenPoint)
    {
        var rect = GetComponent<RectTransform>()!.ScreenRect;
        var radius = travel * rect.PixelsPerUnit;
        if (radius <= 0f) return;
        // Screen y runs down, the stick's vertical axis up.
        var offset = (screenPoint - rect.Center) / radius;
        offset.Y = -offset.Y;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        Feed(offset);
    }

    private void Feed(Vector2 value)
    {
        Controls.SetJoystick(Controls.MoveJoystick, value);
        if (knob is not null) knob.AnchoredPosition = value * travel;
    }
}

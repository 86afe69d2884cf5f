using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// On the pick: the pin it touches toggles, and the pick drops back at once. A pin's number is the fifth
/// character of its object's name.
/// </summary>
public sealed class LockCollisonHandler : Component, IContactHandler2D
{
    private const int PinDigitIndex = 4;
    private const float LoweredBelowY = -40f;
    private const float RaiseTime = 0.35f;
    private const float LowerTime = 0.65f;

    public void OnCollisionEnter2D(Collider2D other)
    {
        if (GetComponentInParent<LockGameController>() is not { } controller) return;
        controller.moveUpMultiplayer = -0.75f;

        var name = other.Name;
        if (name.Length <= PinDigitIndex || !char.IsAsciiDigit(name[PinDigitIndex])) return;
        var pinNumber = name[PinDigitIndex] - '0';
        var pin = other.GameObject;
        var position = pin.Transform.LocalPosition;
        var isLowered = position.Y <= LoweredBelowY;
        controller.UpdateArray(pinNumber, isAdd: isLowered);

        // A pin hit again while still sliding starts its new slide from where it is.
        Tween.StopAll(pin);
        Tween.MoveLocal(pin, position with { Y = isLowered ? LockGameController.PinRaisedY : LockGameController.PinLoweredY },
                isLowered ? RaiseTime : LowerTime)
            .SetEase(Ease.EaseInOutSine);
    }
}

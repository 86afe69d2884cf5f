using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Shows the on-screen stick and buttons (this object's children) once the player touches the screen, and
/// hides them again while keys, the mouse or a gamepad are used, so that on a desktop they never lie over
/// the fight. A screen known to take touches (<see cref="Input.TouchScreen"/>) keeps them.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    private bool? _shown;

    protected override void LateUpdate()
    {
        var show = Input.TouchScreen || Input.LastDevice == InputDevice.Touch;
        if (show == _shown) return;
        _shown = show;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.SetActive(show);
    }
}

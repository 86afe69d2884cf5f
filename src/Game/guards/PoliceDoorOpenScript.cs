using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A door that a policeman swings open by walking into it; it swings back shut by itself.</summary>
public sealed class PoliceDoorOpenScript : Component
{
    public bool isDoorOpened;

    private float _closedYaw;

    public void OpenDoor()
    {
        if (isDoorOpened) return;
        isDoorOpened = true;
        _closedYaw = Transform.LocalEulerAngles.Y;
        DoorSwing.By(GameObject, DoorSwing.Angle).OnComplete(OnDoorOpenFinish);
    }

    public void OnDoorOpenFinish()
    {
        if (IsDestroyed) return;
        DoorSwing.By(GameObject, -DoorSwing.Angle).OnComplete(ResetBool);
    }

    public void ResetBool() => isDoorOpened = false;

    /// <summary>
    /// The prisoner took this door over: a swing still under way stops and the door stands shut again, so that
    /// the prisoner's own swing starts from the closed door.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!isDoorOpened) return;
        Tween.StopAll(GameObject);
        var euler = Transform.LocalEulerAngles;
        euler.Y = _closedYaw;
        Transform.LocalEulerAngles = euler;
    }
}

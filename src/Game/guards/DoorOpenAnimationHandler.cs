using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// A door the prisoner opens, on the door's trigger volume (tagged "Interactable"). Plain and lock doors swing
/// open; a keypad door vanishes. Any navigation obstacle on the door stops blocking the moment it opens.
/// </summary>
public sealed class DoorOpenAnimationHandler : Component
{
    public GameObject? DoorObj;
    public bool isOpenOutside;
    public bool isNumberGamePlay;
    public bool isLockGamePlay;

    public void OpenDoor()
    {
        if (DoorObj is null) return;
        if (DoorObj.GetComponent<PoliceDoorOpenScript>() is { } policeDoor) GameObject.Destroy(policeDoor);
        if (DoorObj.GetComponentInChildren<NavObstacle>() is { } obstacle) obstacle.Enabled = false;

        if (isNumberGamePlay) DoorObj.SetActive(false);
        else DoorSwing.By(DoorObj, isOpenOutside ? -DoorSwing.OpenAngle : DoorSwing.OpenAngle);
    }
}

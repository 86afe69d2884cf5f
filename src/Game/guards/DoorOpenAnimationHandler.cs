using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// A door the prisoner opens, on the door's trigger volume (tagged "Interactable"). Plain and lock doors swing
/// open; a keypad door vanishes. A swinging leaf keeps its navigation obstacle, which turns with it: the open
/// leaf stands beside the doorway, and walking into it (a policeman's path, the bot's) only gets a body stuck.
/// </summary>
public sealed class DoorOpenAnimationHandler : Component
{
    public GameObject? DoorObj;
    public bool isOpenOutside;
    public bool isNumberGamePlay;
    public bool isLockGamePlay;

    /// <summary>The dust knocked off the floor as the door thuds open; spawned at the door's foot.</summary>
    public GameObject? DustTemplate;
    public float DustSeconds = 0.7f;

    public void OpenDoor()
    {
        if (DoorObj is null) return;
        if (DoorObj.GetComponent<PoliceDoorOpenScript>() is { } policeDoor) GameObject.Destroy(policeDoor);

        if (isNumberGamePlay) DoorObj.SetActive(false);
        else DoorSwing.By(DoorObj, isOpenOutside ? -DoorSwing.OpenAngle : DoorSwing.OpenAngle);
        if (DustTemplate is not null)
        {
            var foot = DoorObj.Transform.Parent?.Position ?? DoorObj.Transform.Position;
            GameObject.Destroy(GameObject.Instantiate(DustTemplate, foot, Quaternion.Identity), DustSeconds);
        }
    }
}

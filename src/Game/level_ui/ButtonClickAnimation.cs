using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Press feedback: the button dips to 80 % and springs back each time a press starts on it. Pressing the
/// unlocked face of a level button also chooses that level, before the click reports it.
/// </summary>
public sealed class ButtonClickAnimation : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData pointer)
    {
        if (Name == LSLevelDetails.UnlockedFaceName && Transform.Parent?.GameObject.GetComponent<LSLevelDetails>() is { } level)
            StaticVariables.iSelectedLevel = level.levelNo;
        Tween.StopAll(GameObject);
        Transform.LocalScale = Vector3.One;
        Tween.Scale(GameObject, new Vector3(0.8f), 0.05f).SetEase(Ease.Linear);
        Tween.Scale(GameObject, Vector3.One, 0.05f).SetDelay(0.06f).SetEase(Ease.EaseOutBack);
    }
}

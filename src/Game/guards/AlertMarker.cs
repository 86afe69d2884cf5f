/*
 * Compares the chase and death flags with the mark's state in LateUpdate, after the frame's Update
 * calls; if either component is missing, the mark is hidden.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Shows the "!" over a policeman's head while he chases the prisoner.</summary>
internal sealed class AlertMarker : Component
{
    private AICharacterControl? _brain;
    private ThirdPersonCharacter? _body;
    private GameObject? _mark;

    protected override void Start()
    {
        _brain = GetComponent<AICharacterControl>();
        _body = GetComponent<ThirdPersonCharacter>();
        _mark = Transform.Find("Alerted")?.GameObject;
    }

    protected override void LateUpdate()
    {
        var show = _brain is { isPlayerDetected: true } && _body is { mb_IsDead: false };
        // SetActive is called only when the state has to change.
        if (_mark is not null && _mark.ActiveSelf != show) _mark.SetActive(show);
    }
}

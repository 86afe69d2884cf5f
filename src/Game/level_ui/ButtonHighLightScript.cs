/*
 * Waits delayTime once, then starts a looping punch-scale tween on its own object; the coroutine
 * ends there and the tween carries the pulse.
 */
using System.Collections;
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>An endless pulse that draws the eye to a button.</summary>
public sealed class ButtonHighLightScript : Component
{
    public float changeAmount = 0.1f;
    public float totalTime = 0.25f;
    public float delayTime = 0.25f;

    private Coroutine? _pulse;

    protected override void Start()
    {
        StopCoroutine(_pulse);
        _pulse = StartCoroutine(Pulse());
    }

    private IEnumerator Pulse()
    {
        yield return new WaitForSeconds(delayTime);
        // One punch lasts twice totalTime, 0.5 s by default.
        Tween.PunchScale(GameObject, new Vector3(changeAmount), 2f * totalTime).SetLoop(LoopType.Loop);
    }
}

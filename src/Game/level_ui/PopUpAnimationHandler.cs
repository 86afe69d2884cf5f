/*
 * Plays a pop-up's entry and exit as coroutines, paced by fixed waits that run beside the tweens
 * instead of waiting for them to complete. Both drive the backdrop through FadeCenterObject, and
 * without a backdrop they skip the fade along with its wait.
 */
using System.Collections;
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A pop-up's entry (backdrop fades in, parts pop in one by one) and exit (backdrop fades out, pop-up hides).</summary>
public sealed class PopUpAnimationHandler : Component
{
    public CanvasGroup? obj_CenterFade;
    public List<GameObject> ScaleObjs = [];

    public IEnumerator EntryAnimation(e_GAME_STATE mState)
    {
        foreach (var obj in ScaleObjs) obj.Transform.LocalScale = Vector3.Zero;
        if (obj_CenterFade is not null)
        {
            Tween.Value(GameObject, 0f, 1f, 0.5f).SetEase(Ease.Linear).OnUpdate(FadeCenterObject);
            // Ends 0.1 s before the fade does, so the first part starts growing while the backdrop
            // is still coming in.
            yield return new WaitForSeconds(0.4f);
        }
        foreach (var obj in ScaleObjs)
        {
            Tween.Scale(obj, Vector3.One, 0.25f).SetEase(Ease.Spring);
            yield return new WaitForSeconds(0.15f);
        }
        // Passing none leaves the game state as it was; any other state is set 0.15 s after the
        // last part starts, before its 0.25 s pop has ended.
        if (mState != e_GAME_STATE.none) StaticVariables.mGameState = mState;
    }

    public IEnumerator ExitAnimation()
    {
        if (obj_CenterFade is not null)
        {
            Tween.Value(GameObject, 1f, 0f, 0.5f).SetEase(Ease.Linear).OnUpdate(FadeCenterObject);
            yield return new WaitForSeconds(0.5f);
        }
        GameObject.SetActive(false);
    }

    public void FadeCenterObject(float Val)
    {
        if (obj_CenterFade is not null) obj_CenterFade.Alpha = Val;
    }
}

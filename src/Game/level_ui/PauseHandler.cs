using System.Collections;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Entry and exit animations of the pause panel.</summary>
public sealed class PauseHandler : SlidingPanel
{
    /// <summary>Brings the panel in and hands the game <paramref name="mState"/> 0.7 s later.</summary>
    public IEnumerator EntryAnimation(e_GAME_STATE mState)
    {
        FadeCenter(0f, 1f);
        yield return new WaitForSeconds(0.15f);
        SlideTitle(-17f, 0.25f, 0.5f);
        yield return new WaitForSeconds(0.15f);
        SlideAll(BottomMoveObjs, BottomRestY, 0.25f);
        yield return new WaitForSeconds(0.15f);
        SlideAll(TopMoveObjs, TopRestY, 0.25f);
        yield return new WaitForSeconds(0.25f);
        StaticVariables.mGameState = mState;
    }

    /// <summary>Takes the panel away, hides it and returns to play.</summary>
    public IEnumerator ExitAnimation()
    {
        yield return SlideOut();
        StaticVariables.mGameState = e_GAME_STATE.InGame;
    }
}

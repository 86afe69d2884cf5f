using System.Collections;
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Entry and exit of a full-screen menu page. The entry fades the centre panel in, slides the bottom and top
/// rows and the title into place, grows the scaling parts and pops the main button, then hands the game the
/// page's state, which unlocks the page's buttons. The exit slides and fades the page out and hides it.
/// </summary>
public sealed class MenuPageAnimation : SlidingPanel
{
    public List<GameObject> ScalingObjs = [];
    public GameObject? btn_Play;
    public GameObject? RateButton;

    /// <summary>Where the rows and the title of a menu page come to rest, in the page's local units.</summary>
    public const float MenuBottomRestY = BottomRestY;
    public const float MenuTopRestY = 146f;
    public const float TitleRestY = -17f;

    public IEnumerator EntryAnimation(e_GAME_STATE mState)
    {
        btn_Play?.SetActive(false);
        FadeCenter(0f, 1f);
        SlideAll(BottomMoveObjs, MenuBottomRestY, 0.25f, 0.5f);
        yield return new WaitForSeconds(0.25f);

        foreach (var obj in ScalingObjs) Tween.Scale(obj, Vector3.One, 0.25f).SetDelay(0.5f).SetEase(mType);
        yield return new WaitForSeconds(0.25f);

        SlideAll(TopMoveObjs, MenuTopRestY, 0.25f, 0.5f);
        SlideTitle(TitleRestY, 0.25f, 0.5f);
        if (RateButton is not null) Tween.Scale(RateButton, Vector3.One, 0.25f).SetEase(mType);
        yield return new WaitForSeconds(0.5f);

        if (btn_Play is not null)
        {
            ShowWithPunch(btn_Play);
            yield return new WaitForSeconds(0.35f);
        }
        StaticVariables.mGameState = mState;
    }

    /// <summary>Fades and slides the page away and hides it 0.75 s later; the game state is left alone.</summary>
    public IEnumerator ExitAnimation() => SlideOut();
}

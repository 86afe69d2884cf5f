using System.Collections;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The one owner of a run's start: it picks the first scene and runs the steps before it in order. A scene or
/// level asked for on the command line opens at once (the level through the loading screen, with the weapon
/// already equipped; the welcome gift then waits for the next start). Otherwise the welcome gift of a first
/// start comes first, then the story on a start that has not read it, else the menu, which the ad manager
/// opens (at once when the menu advertisement picture is in, else after its wait) when the ads layer is there.
/// </summary>
public sealed class GameStartup : Component
{
    /// <summary>Level to open at once instead of the story or menu; 0 for none.</summary>
    public int iStartLevel;

    /// <summary>Scene to open at once, to look at it; empty for none.</summary>
    public string sStartScene = "";

    protected override void Start() => StartCoroutine(OpenFirstScene());

    private IEnumerator OpenFirstScene()
    {
        var scenes = Engine.Current.Scenes;
        if (sStartScene.Length > 0)
        {
            TakeMenuTurn();
            scenes.LoadScene(sStartScene);
            yield break;
        }
        if (iStartLevel > 0)
        {
            TakeMenuTurn();
            StaticVariables.iSelectedLevel = iStartLevel;
            StaticVariables.SetSceneForSelectedLevel();
            StaticVariables.mGameState = e_GAME_STATE.none;
            scenes.LoadScene(SceneNames.Loading);
            yield break;
        }
        var ads = AdManager.instance;
        // The story takes the menu's turn before the gift is offered, so the gift's close cannot open the menu.
        if (!StoryBoard.IsIntroSeen) TakeMenuTurn();
        ads?.LoadFirstScene();
        if (WelcomeGiftPage.instance is { IsShowing: true } gift)
        {
            yield return new WaitUntil(() => !gift.IsShowing);
            if (StoryBoard.IsIntroSeen) ads?.LoadFirstScene();
        }
        if (!StoryBoard.IsIntroSeen) scenes.LoadScene(SceneNames.Story);
        else if (ads is null) scenes.LoadScene(SceneNames.MenuBuildIndex);
    }

    /// <summary>The run opens something else first, so the ad manager must not open the menu over it.</summary>
    private static void TakeMenuTurn()
    {
        if (AdManager.instance is not { } ads) return;
        ads.IsMenuLoaded = true;
        ads.Loading?.SetActive(false);
    }
}

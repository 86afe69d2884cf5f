using System.Collections;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Opens the first scene of a run: the story on the very first start, the menu on every later one, or a level
/// asked for on the command line (through the loading screen, with the weapon already equipped). With the ads
/// layer present the menu is the ad manager's to open (at once when the menu advertisement picture is in,
/// else after its wait); the story and the level shortcut take its turn.
/// </summary>
public sealed class GameStartup : Component
{
    /// <summary>Level to open at once instead of the story or menu; 0 for none.</summary>
    public int iStartLevel;

    /// <summary>Scene to open at once, to look at it; empty for none.</summary>
    public string sStartScene = "";


    protected override void Start()
    {
        if (iStartLevel > 0 || !StoryBoard.IsIntroSeen) TakeMenuTurn();
        // The welcome gift of a first start is claimed over the start-up scene before anything else opens;
        // the level shortcut keeps it for the next start instead.
        if (iStartLevel > 0) WelcomeGiftPage.instance?.Postpone();
        if (WelcomeGiftPage.instance is { IsShowing: true } gift) StartCoroutine(OpenAfter(gift));
        else OpenFirstScene();
    }

    private IEnumerator OpenAfter(WelcomeGiftPage gift)
    {
        yield return new WaitUntil(() => !gift.IsShowing);
        OpenFirstScene();
    }

    public void OpenFirstScene()
    {
        var scenes = Engine.Current.Scenes;
        if (sStartScene.Length > 0)
        {
            TakeMenuTurn();
            scenes.LoadScene(sStartScene);
        }
        else if (iStartLevel > 0)
        {
            StaticVariables.iSelectedLevel = iStartLevel;
            StaticVariables.SetSceneForSelectedLevel();
            StaticVariables.mGameState = e_GAME_STATE.none;
            scenes.LoadScene(SceneNames.Loading);
        }
        else if (!StoryBoard.IsIntroSeen)
        {
            scenes.LoadScene(SceneNames.Story);
        }
        else if (AdManager.instance is null)
        {
            scenes.LoadScene(SceneNames.MenuBuildIndex);
        }
    }

    /// <summary>The run opens something else first, so the ad manager's start must not open the menu over it.</summary>
    private static void TakeMenuTurn()
    {
        if (AdManager.instance is not { } ads) return;
        ads.IsMenuLoaded = true;
        ads.Loading?.SetActive(false);
    }
}

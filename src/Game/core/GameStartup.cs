using Torvane.Platform;
using Torvane.Game.Scenes;

namespace Torvane.Game;

/// <summary>
/// Opens the first scene of a run: the story on the very first start, the menu on every later one, or a level
/// asked for on the command line (through the loading screen, with the weapon already equipped).
/// </summary>
public sealed class GameStartup : Component
{
    /// <summary>Level to open at once instead of the story or menu; 0 for none.</summary>
    public int iStartLevel;

    public const int MenuBuildIndex = 1;

    protected override void Start() => OpenFirstScene();

    public void OpenFirstScene()
    {
        var scenes = Engine.Current.Scenes;
        if (iStartLevel > 0)
        {
            StaticVariables.iSelectedLevel = iStartLevel;
            StaticVariables.SetSceneForSelectedLevel();
            StaticVariables.mGameState = e_GAME_STATE.none;
            scenes.LoadScene(LoadingScene.Name);
        }
        else if (!StoryBoard.IsIntroSeen)
        {
            scenes.LoadScene(StoryScene.Name);
        }
        else
        {
            scenes.LoadScene(MenuBuildIndex);
        }
    }
}

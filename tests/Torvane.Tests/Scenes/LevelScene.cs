using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Tests.Scenes;

/// <summary>A gameplay scene built headless exactly as the game builds it, on the selected level.</summary>
public sealed class LevelScene : IDisposable
{
    private readonly GameHost _host = new();

    /// <param name="beforeStart">Saved settings to put in the fresh store before the level is built.</param>
    public LevelScene(int level, Func<int, LevelLayout>? layouts = null, bool helpSeen = true, Action? beforeStart = null)
    {
        beforeStart?.Invoke();
        StaticVariables._iHelpDone = helpSeen ? 1 : 0;
        StaticVariables.iSelectedLevel = level;
        GameplayScene.Register(Engine.Scenes, layouts);
        StaticVariables.SetSceneForSelectedLevel();
        Engine.Scenes.LoadScene(StaticVariables.sSceneToBeLoaded);
        Engine.Tick(1 / 60f); // the level manager activates the layout at its first frame
    }

    public Engine Engine => _host.Engine;
    public InputSystem Input => Engine.Get<InputSystem>();
    public LevelData Data => LevelManager.instance!.scr_LvlData!;
    public ThirdPersonCharacter Prisoner => GameObject.Find("Player")!.GetComponent<ThirdPersonCharacter>()!;
    public IEnumerable<ThirdPersonCharacter> Police =>
        GameObject.FindObjectsOfType<AICharacterControl>().Select(p => p.GetComponent<ThirdPersonCharacter>()!).Where(b => !b.mb_IsDead);
    public static e_GAME_STATE State => StaticVariables.mGameState;

    public void RunFor(float seconds) => Engine.RunFor(seconds);

    /// <summary>Runs until <paramref name="condition"/> holds or <paramref name="seconds"/> pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            if (condition()) return true;
            Engine.Tick(1 / 60f);
        }
        return condition();
    }

    public void Dispose() => _host.Dispose();
}

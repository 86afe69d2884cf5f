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

    /// <summary>Spawns the police of <paramref name="wave"/> now, as reaching the checkpoint before it would.</summary>
    public IReadOnlyList<ThirdPersonCharacter> SpawnWave(int wave)
    {
        var before = Police.ToList();
        Data.PoliceCreatePoint = wave;
        Data.setPoliceBasedOnPos();
        Engine.Tick(1 / 60f);
        return Police.Except(before).ToList();
    }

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

    /// <summary>Puts the prisoner <paramref name="gap"/> metres in front of the policeman, the two facing each other.</summary>
    public void PressAgainst(ThirdPersonCharacter policeman, float gap)
    {
        var forward = policeman.Transform.Forward with { Y = 0f };
        Prisoner.Transform.Position = policeman.Transform.Position + System.Numerics.Vector3.Normalize(forward) * gap;
        Prisoner.Transform.Rotation = Mathx.LookRotation(-forward);
        RunFor(0.1f);
    }

    public void Dispose() => _host.Dispose();
}

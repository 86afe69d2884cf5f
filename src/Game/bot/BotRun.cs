using System.Numerics;
using Torvane.Platform;
using Torvane.Platform.Storage;
using Torvane.Game.Levels;
using Torvane.Game.Scenes;

namespace Torvane.Game.Bot;

/// <summary>
/// How a bot run of a level ended: won or not, the level clock it used, the health it kept, and where a fight
/// of the run first stood on a laser beam.
/// </summary>
public sealed record BotResult(int Level, int Seed, bool Won, float TimeUsed, int HealthLeft, string Outcome, Vector3? FightOnBeam = null);

/// <summary>
/// Plays one level headless with the bot at the wheel: a fresh engine, a fresh prisoner (progress kept in
/// memory only, so every run starts with the same upgrades and packs), the gameplay scene built as the game
/// builds it, the game's randomness and the bot's seeded alike, and frames of a sixtieth of a second until the
/// level is won, lost or <see cref="GiveUpAfter"/> seconds have passed.
/// </summary>
public static class BotRun
{
    public const float GiveUpAfter = 900f;
    private const float Frame = 1f / 60f;

    /// <param name="layouts">Layout number to layout; the shipped files unless given.</param>
    public static BotResult Play(int level, int seed, Func<int, LevelLayout>? layouts = null)
    {
        SavedValues.Detach();
        var engine = NewRun.Start(seed);
        StaticVariables.iSelectedLevel = level;
        GameplayScene.Register(engine.Scenes, layouts);
        StaticVariables.SetSceneForSelectedLevel();
        engine.Scenes.LoadScene(StaticVariables.sSceneToBeLoaded);

        var pilot = new Autopilot(seed);
        var outcome = "gave up";
        for (var t = 0f; t < GiveUpAfter; t += Frame)
        {
            pilot.Feed(engine);
            engine.Tick(Frame);
            var state = StaticVariables.mGameState;
            if (state == e_GAME_STATE.LevelComplete) { outcome = "won"; break; }
            if (state is e_GAME_STATE.Camera_End or e_GAME_STATE.ReteriveLevel or e_GAME_STATE.LevelFail)
            {
                outcome = GameManager.Instance?.isTimerLevelFail == true ? "ran out of time" : "died";
                break;
            }
        }

        var data = LevelManager.instance?.scr_LvlData;
        var remaining = GameTimerHandler.Instance?.mf_LevelCompleteTimer ?? 0f;
        var used = (data?.mf_GameTime ?? 0f) - remaining;
        var prisoner = GameObject.Find("Player");
        var health = prisoner?.GetComponent<ThirdPersonCharacter>()?.mi_CurrentHealth ?? 0;
        if (outcome != "won" && prisoner is not null)
            outcome += string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $" at ({prisoner.Transform.Position.X:0.0}, {prisoner.Transform.Position.Z:0.0}) by checkpoint {data?.i_CurrentCheckPoint}");
        return new BotResult(level, seed, outcome == "won", used, health, outcome, pilot.FightOnBeam);
    }
}

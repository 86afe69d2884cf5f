using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes.Showcase;
using Torvane.Platform;

namespace Torvane.Tests.LevelUi;

/// <summary>
/// A fresh level in play: the real in-level interface from its builder, loaded as a scene, and the prisoner
/// built from the real body and input components standing on a floor. The help has been seen, so play starts
/// unfrozen.
/// </summary>
internal sealed class HudLevel : IDisposable
{
    private readonly GameHost _host = new();

    public HudLevel(int level = 1, int timeLimit = 120, bool helpSeen = true)
    {
        StaticVariables.iSelectedLevel = level;
        if (helpSeen) StaticVariables._iHelpDone = 1;
        Engine.Scenes.Register("Level", _ => Build());
        Engine.Scenes.LoadScene("Level");
        Engine.Tick(0.02f);
        Clock.UpdateTime(timeLimit);
        Clock.SetTimerUpdateValues(true);
    }

    private static void Build() => ShowcaseHud.Build();

    public Engine Engine => _host.Engine;
    public Torvane.Tests.Platform.Net.RecordingUrlOpener Browser => _host.Browser;
    public string StoreFile => Path.Combine(_host.Folder, "progress.db");
    public UIManager Hud => UIManager.Instance!;
    public GameTimerHandler Clock => GameTimerHandler.Instance!;
    public ThirdPersonCharacter Body => GameObject.FindObjectOfType<ThirdPersonCharacter>()!;
    public ThirdPersonUserControl Input => GameObject.FindObjectOfType<ThirdPersonUserControl>()!;
    public static e_GAME_STATE State => StaticVariables.mGameState;

    public void RunFor(float seconds) => Engine.RunFor(seconds);

    public void Press(string name) => Hud.OnButtonClick(name);

    /// <summary>The prisoner dies and the level flow reaches the revive offer, as after a death.</summary>
    public void DieAndOfferRevive()
    {
        Body.mi_CurrentHealth = 0;
        Body.PlayDeathAnimation();
        RunFor(3.05f);
    }

    public void Dispose() => _host.Dispose();
}

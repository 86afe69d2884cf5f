using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Scenes;

/// <summary>
/// The whole game run headless from its start-up scene, with every scene registered as the window registers
/// them, and the player's ways in: pressing buttons with the pointer and tapping keys.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const float Frame = PlayerInput.Frame;

    private readonly GameHost _host = new();

    /// <param name="startLevel">The window's --level shortcut.</param>
    /// <param name="introSeen">Whether an earlier run read the story to its end.</param>
    /// <param name="welcomeClaimed">Whether the welcome gift and the menu's first-time coins were claimed before.</param>
    /// <param name="bonusClaimed">Whether today's daily bonus was claimed before.</param>
    /// <param name="signedIn">Whether the player signed in to the games service before (this start is silent).</param>
    /// <param name="ads">The ads and configuration layer, when the run should have one.</param>
    /// <param name="startScene">The window's --scene.</param>
    /// <param name="beforeStart">Saved progress or clocks to set up on the fresh store before the game starts.</param>
    public GameRun(int? startLevel = null, bool introSeen = true, bool helpSeen = true, bool welcomeClaimed = true, bool bonusClaimed = true, bool signedIn = true, AdsSettings? ads = null,
        string? startScene = null, Action? beforeStart = null)
    {
        Engine.Get<UISystem>().ScreenSize = new Vector2(1280, 720);
        if (introSeen) SavedValues.SetInt(StoryBoard.str_IntroVal, 1);
        if (welcomeClaimed)
        {
            SavedValues.SetInt(MenuPageHandler.FirstTimeKey, 1);
            SavedValues.SetString("IsGotWelcomeGift", "true");
        }
        if (helpSeen) StaticVariables._iHelpDone = 1;
        if (bonusClaimed) Menu.DailyBonusState.ClaimedToday();
        if (signedIn) Services.GamesServiceState.SignedInBefore();
        beforeStart?.Invoke();
        GameScenes.Launch(Engine.Scenes, startLevel: startLevel, ads: ads, startScene: startScene);
    }

    public Engine Engine => _host.Engine;
    public string Folder => _host.Folder;
    public string Scene => Engine.Scenes.ActiveScene.Name;
    public static e_GAME_STATE State => StaticVariables.mGameState;

    public void Run(float seconds) => Engine.RunFor(seconds, Frame);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition()) return;
            Engine.Tick(Frame);
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Still waiting after {seconds} s for {what} (scene {Scene}, state {State}).");
    }

    public void RunUntilScene(string name, float seconds = 10f) => RunUntil(() => Scene == name, seconds, $"scene {name}");

    public void RunUntilState(e_GAME_STATE state, float seconds = 10f) => RunUntil(() => State == state, seconds, $"state {state}");

    /// <summary>The one shown button named by <paramref name="path"/>: its name, or "Parent/Name".</summary>
    public Button Button(string path)
    {
        var parts = path.Split('/');
        var matches = GameObject.FindObjectsOfType<Button>()
            .Where(b => b.Name == parts[^1] && (parts.Length == 1 || b.Transform.Parent?.GameObject.Name == parts[0]))
            .ToList();
        return matches.Count == 1 ? matches[0] : throw new Xunit.Sdk.XunitException($"{matches.Count} shown buttons match '{path}' in {Scene}.");
    }

    /// <summary>Presses and releases the mouse over the middle of the named button.</summary>
    public void Press(string buttonName) => PlayerInput.Click(Engine, Button(buttonName));

    public void Tap(Key key) => PlayerInput.Tap(Engine, key);

    public void Dispose() => _host.Dispose();
}

using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Menu;

/// <summary>
/// A fresh game on the real menu scene from its builder, at 1280x720, with ways to press its buttons with
/// the mouse or by name, to tap keys and to walk to a page. The loading scene is an empty stand-in, so that
/// leaving the menu is seen without loading a level. The welcome coins and today's daily bonus count as
/// claimed, and the player as signed in to the games service before, unless asked.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Longest page entry (one with a main button) plus a margin.</summary>
    public const float EntrySeconds = 1.45f;

    private readonly GameHost _host = new();

    public MenuFixture(bool welcomeClaimed = true, Action? beforeStart = null, bool bonusClaimed = true, bool signedIn = true)
    {
        if (welcomeClaimed)
        {
            SavedValues.SetInt(MenuPageHandler.FirstTimeKey, 1);
            SavedValues.SetString("IsGotWelcomeGift", "true");
        }
        if (bonusClaimed) DailyBonusState.ClaimedToday();
        if (signedIn) Services.GamesServiceState.SignedInBefore();
        beforeStart?.Invoke();
        Engine.Get<UISystem>().ScreenSize = new Vector2(1280, 720);
        Engine.Scenes.Register(MenuScene.Name, _ => MenuScene.Build());
        Engine.Scenes.Register(LoadingScene.Name, _ => { });
        Engine.Scenes.LoadScene(MenuScene.Name);
        Engine.Tick(Frame);
    }

    public Engine Engine => _host.Engine;
    public string Folder => _host.Folder;
    public MenuPageHandler Menu => MenuPageHandler.Instance!;
    public UpgradeHandler Upgrades => Menu.obj_CS!.GetComponent<UpgradeHandler>()!;
    public static e_GAME_STATE State => StaticVariables.mGameState;
    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    public void Run(float seconds) => Engine.RunFor(seconds, Frame);

    /// <summary>Runs until the state is <paramref name="state"/>; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(e_GAME_STATE state, float limit = 3f)
    {
        for (var t = 0f; State != state; t += Frame)
        {
            if (t > limit) throw new Xunit.Sdk.XunitException($"The menu did not reach {state} within {limit} s; it is in {State}.");
            Engine.Tick(Frame);
        }
    }

    /// <summary>Sends a button name to the menu's dispatcher, as the button would.</summary>
    public void Press(string name) => Menu.OnButtonClick(name);

    /// <summary>Presses and releases the mouse over the middle of the active button named by <paramref name="path"/> (its name, or "Parent/Name").</summary>
    public void Click(string path) => ClickOn(FindButton(path).GameObject);

    /// <summary>Presses and releases the mouse over the middle of <paramref name="target"/>, whatever it is.</summary>
    public void ClickOn(GameObject target)
    {
        var centre = target.GetComponent<RectTransform>()!.ScreenRect.Center;
        var ui = Engine.Get<UISystem>();
        ui.UpdatePointer(UISystem.MousePointerId, centre, pressed: true);
        Engine.Tick(Frame);
        ui.UpdatePointer(UISystem.MousePointerId, centre, pressed: false);
        Engine.Tick(Frame);
    }

    public Button FindButton(string path)
    {
        var parts = path.Split('/');
        var matches = Engine.FindObjectsOfType<Button>()
            .Where(b => b.Name == parts[^1] && (parts.Length == 1 || b.Transform.Parent?.GameObject.Name == parts[0]))
            .ToList();
        return matches.Count == 1 ? matches[0] : throw new Xunit.Sdk.XunitException($"{matches.Count} active buttons match '{path}'.");
    }

    public void Tap(Key key)
    {
        var input = Engine.Get<InputSystem>();
        input.ReportKey(key, down: true);
        Engine.Tick(Frame);
        input.ReportKey(key, down: false);
        Engine.Tick(Frame);
    }

    public void Wheel(float notches)
    {
        Engine.Get<InputSystem>().ReportScroll(notches);
        Engine.Tick(Frame);
    }

    /// <summary>Walks from the main menu to a page the way a player does, and waits until its buttons act.</summary>
    public void GoTo(e_GAME_STATE page)
    {
        RunUntil(e_GAME_STATE.Menu);
        string[] presses = page switch
        {
            e_GAME_STATE.Menu => [],
            e_GAME_STATE.Settings => ["Settings"],
            e_GAME_STATE.Credits => ["Settings", "Credits"],
            e_GAME_STATE.LevelSelection => ["Play"],
            e_GAME_STATE.WeaponSelection => ["Play", "Lvls"],
            _ => throw new ArgumentOutOfRangeException(nameof(page)),
        };
        foreach (var name in presses)
        {
            Press(name);
            RunUntil(NextState(name), limit: 3f);
        }
    }

    private static e_GAME_STATE NextState(string name) => name switch
    {
        "Settings" => e_GAME_STATE.Settings,
        "Credits" => e_GAME_STATE.Credits,
        "Play" => e_GAME_STATE.LevelSelection,
        _ => e_GAME_STATE.WeaponSelection,
    };

    public void Dispose() => _host.Dispose();
}

/*
 * Checks that each button found in a built level, apart from those on the tutorial and settings
 * pages, has a handler in the interface's dispatcher. No button is pressed: its nearest known
 * screen panel gives the game state, and the dispatcher is asked whether it handles that state and
 * name.
 */
using Torvane.Game;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.LevelUi;

public sealed class HudButtonTests
{
    /// <summary>The state in which each screen's buttons are pressed; buttons outside them are pressed in play.</summary>
    private static readonly Dictionary<string, e_GAME_STATE> ScreenStates = new()
    {
        ["PausePanel"] = e_GAME_STATE.Pause,
        ["RevivePanel"] = e_GAME_STATE.ReteriveLevel,
        ["LevelCompletePanel"] = e_GAME_STATE.LevelComplete,
        ["LevelFailedPanel"] = e_GAME_STATE.LevelFail,
    };

    [Fact]
    public void Every_button_the_in_level_builders_create_is_routed_by_the_dispatcher()
    {
        using var level = new HudLevel();
        var pressed = new List<string>();
        var buttons = GameObject.FindObjectsOfType<Button>(includeInactive: true)
            .Where(b => b.GameObject.GetComponentInParent<TutorialPages>() is null) // the help turns its own pages
            .Where(b => b.GameObject.GetComponentInParent<SettingsPage>() is null) // and the settings page changes its own rows
            .ToList();
        Assert.NotEmpty(buttons);

        // A button under "PausePanel" is looked up with the Pause state, and one under no listed
        // panel falls back to InGame.
        var unrouted = buttons
            .Select(b => (State: ScreenOf(b) ?? e_GAME_STATE.InGame, b.Name))
            .Where(b => !UIManager.Handles(b.State, b.Name))
            .ToList();

        Assert.Empty(unrouted);
        // Finding a revive button shows that inactive panels were searched and that the panel name
        // still matches the table.
        Assert.Contains(buttons, b => ScreenOf(b) == e_GAME_STATE.ReteriveLevel);
    }

    private static e_GAME_STATE? ScreenOf(Button button)
    {
        // The walk starts at the button itself and climbs to the root, so the nearest listed
        // ancestor decides.
        for (var t = button.Transform; t is not null; t = t.Parent)
            if (ScreenStates.TryGetValue(t.GameObject.Name, out var state)) return state;
        return null;
    }
}

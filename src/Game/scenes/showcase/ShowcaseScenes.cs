using Torvane.Platform;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>
/// Small scenes that each show one part of the game alone, so it can be watched in the window
/// (<c>--scene NAME</c>) and exercised by the tests, which build their fixtures from the same builders.
/// </summary>
public static class ShowcaseScenes
{
    public sealed record Entry(string Name, string About, Action Build);

    public static IReadOnlyList<Entry> All { get; } =
    [
        new("lock-puzzle", "the lock puzzle alone", () => ShowcasePanels.Build(LockGameBuilder.Build).SetActive(true)),
        new("keypad", "the keypad alone", () => ShowcasePanels.Build(NumberGameBuilder.Build).SetActive(true)),
        new("police-room", "one policeman in a room with the prisoner", ShowcaseGuards.PoliceRoom),
        new("laser-corridor", "a corridor of fixed, moving and blinking lasers", ShowcaseGuards.LaserCorridor),
        new("security-camera", "a security camera sweeping its light cone", ShowcaseGuards.SecurityCamera),
        new("gunman-patrol", "a gunman walking his patrol", ShowcaseGuards.GunmanPatrol),
        new("fight-level-1", "level 1 with its first policeman at the prisoner", () => ShowcaseFights.Build(1)),
        new("fight-level-2", "level 2 with its first policeman at the prisoner", () => ShowcaseFights.Build(2)),
        new("fight-level-15", "level 15 with its first policeman at the prisoner", () => ShowcaseFights.Build(15)),
        new("hud", "the in-level interface in play", () => ShowcaseHud.Build()),
        new("hud-pause", "the pause screen", () => ShowcaseHud.Build(hud => hud.ShowPause())),
        new("hud-level-complete", "the level complete screen", () => ShowcaseHud.Build(hud => hud.ShowLevelComplete())),
        new("hud-level-failed", "the level failed screen", () => ShowcaseHud.Build(hud => hud.ShowLevelFail())),
        new("hud-revive", "the revive offer after a fall, counting down to the level failed screen", () => ShowcaseHud.Build(hud => hud.onLevelFail())),
    ];

    public static IEnumerable<string> Names => All.Select(e => e.Name);

    public static bool IsShowcase(string? name) => All.Any(e => e.Name == name);

    /// <summary>
    /// Registers every small scene. Each opens as the tests' fixtures do, with the first-play help already
    /// seen, so the screen a scene promises is the one in front.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var entry in All)
            scenes.Register(entry.Name, _ =>
            {
                StaticVariables._iHelpDone = 1;
                entry.Build();
            });
    }
}

/*
 * Loads each scene that ShowcaseScenes names in a fresh GameHost, runs it for one second and
 * checks that the same scene is still active with a camera in it. The screen scenes get a second
 * test, which finds the expected panel and casts a ray at its centre to see what would take a
 * press there. The last tests run the desktop program with --scene and read its exit code and
 * text.
 */
using Torvane.Game.Scenes.Showcase;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.Scenes;

public sealed class ShowcaseSceneTests
{
    public static TheoryData<string> Names => [.. ShowcaseScenes.Names];

    /// <summary>
    /// A scene without a ThirdPersonCharacter passes the last check too, because the pattern does
    /// not match null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Each_small_scene_opens_and_runs_without_a_fault(string name)
    {
        using var host = new GameHost();
        ShowcaseScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.LoadScene(name);
        host.Engine.RunFor(1f);

        Assert.Equal(name, host.Engine.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.FindObjectOfType<Camera>());
        // A stage with the prisoner must leave him standing to be watched.
        Assert.False(GameObject.FindObjectOfType<Torvane.Game.ThirdPersonCharacter>() is { mb_IsDead: true });
    }

    [Theory]
    [InlineData("hud-pause", "PausePanel")]
    [InlineData("hud-level-complete", "LevelCompletePanel")]
    [InlineData("hud-level-failed", "LevelFailedPanel")]
    [InlineData("hud-revive", "RevivePanel")]
    public void Each_screen_scene_opens_on_its_screen(string scene, string panel)
    {
        using var host = new GameHost();
        ShowcaseScenes.Register(host.Engine.Scenes);
        host.Engine.Scenes.LoadScene(scene);
        host.Engine.RunFor(1f);

        var shown = GameObject.Find(panel);
        Assert.True(shown?.ActiveInHierarchy, $"{panel} is not on screen");
        var ui = host.Engine.Get<UISystem>();
        // First throws when the panel is active but missing from the draw order, so being active
        // in the hierarchy is not enough.
        var rect = ui.DrawOrder().First(node => node.Object == shown).Rect;
        // Nothing else catches presses there, in front or behind: no other screen is open with it.
        var hits = ui.Raycast(rect.Center);
        // Assert.All passes on an empty list, so this line keeps a panel that catches no press
        // from slipping through.
        Assert.NotEmpty(hits);
        Assert.All(hits, hit => Assert.True(IsWithin(hit.Transform, shown!.Transform), $"{hit.Name} is open with {panel}"));
    }

    private static bool IsWithin(Transform node, Transform root)
    {
        // The walk starts at the node itself, so a hit on the panel's own object counts as within
        // it.
        for (var t = node; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}

public sealed class SceneOptionTests
{
    [Fact]
    public void Scene_list_prints_the_game_scenes_and_every_small_scene_without_opening_a_window()
    {
        var run = Desktop.DesktopProgram.Run(false, "--scene", "list");

        Assert.Equal(0, run.ExitCode);
        // The first word of each line is taken as the scene name; whatever follows the first space
        // is ignored.
        var names = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(' ')[0]).ToList();
        Assert.Contains("MenuScene", names);
        Assert.All(ShowcaseScenes.Names, name => Assert.Contains(name, names));
        Assert.True(ShowcaseScenes.All.Count >= 10);
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_that_points_at_the_list()
    {
        var run = Desktop.DesktopProgram.Run(false, "--scene", "no-such-scene");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--scene list", run.Errors);
    }
}

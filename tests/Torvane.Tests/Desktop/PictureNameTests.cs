using System.Reflection;
using Torvane.Game;
using Torvane.Desktop;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Torvane.Platform.Ads;
using Xunit;

namespace Torvane.Tests.Desktop;

public sealed class PictureNameTests
{
    /// <summary>
    /// Builds every scene of the game, with the ads layer, and gathers the picture names it shows: those its images carry, and those
    /// its components keep to swap in later (fields named for sprites, as the help and the keypad do).
    /// </summary>
    [Fact]
    public void Every_picture_the_game_names_has_a_painter_in_the_window()
    {
        using var host = new GameHost();
        // With the ads layer, whose overlays and cards live through every scene after the first.
        GameScenes.Register(host.Engine.Scenes, ads: new AdsSettings(new Uri("file:///nonexistent-torvane-config/"), AdFills.AllFill, Windowed: true));
        var used = new Dictionary<string, string>();
        for (var index = 0; index < host.Engine.Scenes.SceneCount; index++)
        {
            var scene = host.Engine.Scenes.NameOf(index);
            host.Engine.Scenes.LoadScene(scene);
            host.Engine.Tick(0.02f);
            foreach (var name in NamesShown()) used.TryAdd(name, scene);
        }

        Assert.Contains(PictureNames.Heart, used.Keys);
        var unpainted = used.Where(u => !SpritePainter.Knows(u.Key)).Select(u => $"{u.Key} (in {u.Value})").ToList();
        Assert.Empty(unpainted);
        var defined = DefinedNames();
        var undefined = used.Where(u => u.Key.Length > 0 && !defined.Contains(u.Key)).Select(u => $"{u.Key} (in {u.Value})").ToList();
        Assert.Empty(undefined);
    }

    /// <summary>A name added to the definition fails here until the window has a drawing for it.</summary>
    [Fact]
    public void Every_defined_picture_name_has_a_painter_in_the_window()
    {
        var names = DefinedNames();
        Assert.Contains(PictureNames.LockPick, names);
        var unpainted = names.Where(name => name.Length == 0 || !SpritePainter.Knows(name)).ToList();
        Assert.Empty(unpainted);
    }

    /// <summary>
    /// Every surface pattern has a generator that paints it the same way each time, with detail in it, and every
    /// surface the built scenes put on their shapes is one of the defined names.
    /// </summary>
    [Fact]
    public void Every_surface_name_has_a_generator_and_the_scenes_name_no_other()
    {
        foreach (var name in SurfaceNames.All)
        {
            Assert.True(SurfacePainter.Knows(name), $"no generator for the surface \"{name}\"");
            var pixels = SurfacePainter.Paint(name);
            Assert.Equal(pixels, SurfacePainter.Paint(name));
            Assert.True(pixels.Where((_, i) => i % 4 == 0).Distinct().Count() > 8, $"the surface \"{name}\" is nearly flat");
        }

        using var host = new GameHost();
        GameScenes.Register(host.Engine.Scenes);
        var named = new HashSet<string>();
        for (var index = 0; index < host.Engine.Scenes.SceneCount; index++)
        {
            host.Engine.Scenes.LoadScene(host.Engine.Scenes.NameOf(index));
            foreach (var renderer in GameObject.FindObjectsOfType<MeshRenderer>(includeInactive: true)) named.Add(renderer.Surface);
        }
        Assert.Contains(SurfaceNames.Brick, named);
        Assert.DoesNotContain(named, name => name != SurfaceNames.Plain && !SurfaceNames.All.Contains(name));
    }

    private static HashSet<string> DefinedNames() =>
        typeof(PictureNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToHashSet(StringComparer.Ordinal);

    private static IEnumerable<string> NamesShown()
    {
        foreach (var image in GameObject.FindObjectsOfType<Image>(includeInactive: true)) yield return image.Sprite;
        foreach (var component in GameObject.FindObjectsOfType<Component>(includeInactive: true))
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (!field.Name.Contains("spr", StringComparison.OrdinalIgnoreCase)) continue;
                switch (field.GetValue(component))
                {
                    case string name: yield return name; break;
                    case IEnumerable<string> names: foreach (var name in names) yield return name; break;
                }
            }
    }
}

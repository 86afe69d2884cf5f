using System.Reflection;
using Torvane.Desktop;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.Desktop;

public sealed class PictureNameTests
{
    /// <summary>
    /// Builds every scene of the game and gathers the picture names it shows: those its images carry, and those
    /// its components keep to swap in later (fields named for sprites, as the help and the keypad do).
    /// </summary>
    [Fact]
    public void Every_picture_the_game_names_has_a_painter_in_the_window()
    {
        using var host = new GameHost();
        GameScenes.Register(host.Engine.Scenes);
        var used = new Dictionary<string, string>();
        for (var index = 0; index < host.Engine.Scenes.SceneCount; index++)
        {
            var scene = host.Engine.Scenes.NameOf(index);
            host.Engine.Scenes.LoadScene(scene);
            host.Engine.Tick(0.02f);
            foreach (var name in PictureNames()) used.TryAdd(name, scene);
        }

        Assert.Contains("Heart", used.Keys);
        var unpainted = used.Where(u => !SpritePainter.Knows(u.Key)).Select(u => $"{u.Key} (in {u.Value})").ToList();
        Assert.Empty(unpainted);
    }

    private static IEnumerable<string> PictureNames()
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

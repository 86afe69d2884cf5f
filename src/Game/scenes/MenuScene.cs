using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>Builds "MenuScene": the menu pages, level selection, upgrades and weapons.</summary>
public static class MenuScene
{
    public const string Name = "MenuScene";

    public static void Build()
    {
        new GameObject("Menu");
    }
}

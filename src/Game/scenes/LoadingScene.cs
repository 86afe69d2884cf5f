using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>Builds "LoadingScene": the page that loads the scene stored in the state holder, with its bar.</summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    public static void Build()
    {
        new GameObject("Loading");
    }
}

namespace Torvane.Platform;

/// <summary>A scene load in the background; a frame loop polls <see cref="Progress"/> and <see cref="IsDone"/>.</summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>
    /// From 0 to 1: the share of the builder's steps done, scaled to <see cref="SceneManager.BuiltProgress"/>,
    /// then 1 once the scene is built and active.
    /// </summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
}

namespace Torvane.Platform;

/// <summary>A scene load in the background; a frame loop polls <see cref="Progress"/> and <see cref="IsDone"/>.</summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(string sceneName, float duration)
    {
        SceneName = sceneName;
        Duration = duration;
    }

    public string SceneName { get; }

    /// <summary>Real seconds the load is spread over, so a loading page has something to show.</summary>
    public float Duration { get; }

    /// <summary>From 0 to 1; reaches 1 when the scene is built and active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }
    internal float Elapsed { get; set; }
}

using Torvane.Platform;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>Runs an action once, in the first frame after every component of the scene has started.</summary>
public sealed class OnFirstFrame : Component
{
    public Action? Run;

    protected override void Update()
    {
        var run = Run;
        Run = null;
        run?.Invoke();
    }
}

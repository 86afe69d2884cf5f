using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The direction arrow: keeps pointing at the current checkpoint.</summary>
public sealed class LookAtReachPoint : Component
{
    public Transform? Target;

    protected override void Update()
    {
        if (Target is not null) Transform.LookAt(Target.Position);
    }
}

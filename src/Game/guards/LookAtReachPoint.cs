using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The direction arrow: keeps pointing at the current checkpoint.</summary>
public sealed class LookAtReachPoint : Component
{
    public Transform? Target;

    /// <summary>Turns only about the vertical: an arrow lying on the floor keeps lying flat, however near the target.</summary>
    public bool KeepLevel;

    protected override void Update()
    {
        if (Target is null) return;
        Transform.LookAt(KeepLevel ? Target.Position with { Y = Transform.Position.Y } : Target.Position);
    }
}

using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A checkpoint volume; a fellow prisoner waiting there runs off when the prisoner reaches it.</summary>
public sealed class CheckPointScript : Component
{
    public GameObject? obj_Prisoner;

    public void onCollisionCheckPoint() => obj_Prisoner?.GetComponent<PrisonerAnimationHandler>()?.SetRunAnimation();
}

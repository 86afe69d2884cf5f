namespace Torvane.Platform;

/// <summary>
/// A component that applies the animator's root motion itself (for example through a rigid body). When the
/// animated object has one, the animator calls it after every update instead of moving the transform.
/// </summary>
public interface IRootMotionHandler
{
    /// <summary>Called after the animator has updated; <see cref="Animator.DeltaPosition"/> holds this update's motion.</summary>
    void OnAnimatorMove();
}

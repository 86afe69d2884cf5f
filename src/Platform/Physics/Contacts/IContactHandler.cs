namespace Torvane.Platform;

/// <summary>
/// Implemented by components that want to know about solid contacts: two solid colliders touching, where at
/// least one side has a rigid body (kinematic counts). Called after the physics step.
/// </summary>
public interface IContactHandler
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionStay(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}

namespace Torvane.Platform;

/// <summary>
/// Implemented by components that want to know about triggers. Called after the physics step, for a trigger of
/// this object (or of a child, when this object carries the body) and any collider, where at least one side has
/// a rigid body. Exit also follows when the other collider is disabled, deactivated or destroyed.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

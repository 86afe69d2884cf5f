using System.Numerics;

namespace Torvane.Game.Levels;

/// <summary>
/// A door standing in a wall gap. Its yaw is the direction the prisoner walks through it; the panel spans
/// <see cref="Width"/> across that direction. Prisoner doors get a trigger volume on the approach side.
/// </summary>
public sealed record DoorLayout(DoorKind Kind, Vector3 Position, float Yaw, float Width, bool OpenOutside)
{
    /// <summary>Scene object name the police look for when they bump into a door.</summary>
    public const string PoliceDoorName = "door_entrance_R01";

    const float TriggerDepth = 1.5f;
    const float TriggerHeight = 2f;

    public bool HasTrigger => Kind != DoorKind.Police;

    public Vector3 TriggerCentre => Position - LayoutMath.Forward(Yaw) * (TriggerDepth / 2 + 0.25f) + Vector3.UnitY * (TriggerHeight / 2);

    /// <summary>Trigger size in the door's own axes: width across, height, depth along the walking direction.</summary>
    public Vector3 TriggerSize => new(Width, TriggerHeight, TriggerDepth);
}

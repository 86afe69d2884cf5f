using Torvane.Platform;

namespace Torvane.Game;

/// <summary>How every door in the prison swings: 80 degrees about its vertical axis in half a second, overshooting and settling.</summary>
internal static class DoorSwing
{
    public const float Angle = 80f;
    private const float Duration = 0.5f;

    /// <summary>Turns <paramref name="door"/> by <paramref name="degrees"/> of local yaw from where it stands now.</summary>
    public static TweenHandle<System.Numerics.Vector3> By(GameObject door, float degrees)
    {
        var euler = door.Transform.LocalEulerAngles;
        euler.Y += degrees;
        return Tween.RotateLocal(door, euler, Duration).SetEase(Ease.EaseOutBackOvershoot);
    }
}

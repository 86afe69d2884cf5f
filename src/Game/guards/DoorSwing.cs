using Torvane.Platform;

namespace Torvane.Game;

/// <summary>How every door in the prison swings: about its vertical axis in half a second, overshooting and settling.</summary>
internal static class DoorSwing
{
    /// <summary>The police wing's swinging doors open this far and fall shut again.</summary>
    public const float Angle = 80f;

    /// <summary>
    /// A door the prisoner opens stays open square to its wall, so the leaf stands flush with the side of the
    /// doorway; 80 degrees left its free end in the opening, where it caught him.
    /// </summary>
    public const float OpenAngle = 90f;
    private const float Duration = 0.5f;

    /// <summary>Turns <paramref name="door"/> by <paramref name="degrees"/> of local yaw from where it stands now.</summary>
    public static TweenHandle<System.Numerics.Vector3> By(GameObject door, float degrees)
    {
        var euler = door.Transform.LocalEulerAngles;
        euler.Y += degrees;
        return Tween.RotateLocal(door, euler, Duration).SetEase(Ease.EaseOutBackOvershoot);
    }
}

using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Picks the policeman a punch is meant for: the nearest living one within reach and in front of the
/// prisoner. Without it a punch thrown a little off line swings past a guard standing right there.
/// </summary>
public static class AttackTargeting
{
    /// <summary>How far from the prisoner a policeman may stand and still be turned to, in metres.</summary>
    public const float Reach = 2.5f;

    /// <summary>How far off the prisoner's facing a policeman may stand, either side, in degrees.</summary>
    public const float HalfAngle = 60f;

    /// <summary>How long the turn toward the target takes, at the start of the punch, in seconds.</summary>
    public const float TurnSeconds = 0.1f;

    public static Transform? FindTarget(Transform attacker)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        var facing = attacker.Forward with { Y = 0f };
        if (facing.LengthSquared() < 1e-6f) return null;
        facing = Vector3.Normalize(facing);
        var minCos = MathF.Cos(HalfAngle * Mathx.Deg2Rad);
        foreach (var police in GameObject.FindObjectsOfType<AICharacterControl>())
        {
            if (police.character is not { mb_IsDead: false }) continue;
            var offset = police.Transform.Position - attacker.Position;
            offset.Y = 0f;
            var distance = offset.Length();
            if (distance > Reach || distance < 1e-3f || distance >= bestDistance) continue;
            if (Vector3.Dot(offset / distance, facing) < minCos) continue;
            best = police.Transform;
            bestDistance = distance;
        }
        return best;
    }
}

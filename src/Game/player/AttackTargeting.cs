using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Picks the policeman a blow is meant for: a living one within reach all round the prisoner, the ones in
/// front of him first, then the nearest. A guard who slipped behind him is still found, so a press of attack
/// never swings at air while someone stands within reach.
/// </summary>
public static class AttackTargeting
{
    /// <summary>How far from the prisoner a policeman may stand and still be turned to and struck, in metres.</summary>
    public const float Reach = 2.5f;

    /// <summary>How far off the prisoner's facing a policeman counts as in front, either side, in degrees.</summary>
    public const float FrontHalfAngle = 60f;

    /// <summary>How long the turn toward the target takes, at the start of the blow, in seconds.</summary>
    public const float TurnSeconds = 0.1f;

    /// <summary>When the thrown arm is out at full reach, from the start of the blow, in seconds.</summary>
    public const float StrikeSeconds = 0.3f;

    /// <summary>The living policeman nearest to <paramref name="attacker"/> within reach, those in front first; null if none.</summary>
    public static AICharacterControl? FindTarget(Transform attacker)
    {
        var facing = attacker.Forward with { Y = 0f };
        facing = facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : Vector3.UnitZ;
        var minCos = MathF.Cos(FrontHalfAngle * Mathx.Deg2Rad);
        AICharacterControl? best = null;
        var bestInFront = false;
        var bestDistance = float.MaxValue;
        var all = PoliceSet.Current.Police;
        for (var i = 0; i < all.Count; i++)
        {
            var police = all[i];
            if (!IsStrikable(police, attacker.Position, out var offset, out var distance)) continue;
            var inFront = distance < 1e-3f || Vector3.Dot(offset / distance, facing) >= minCos;
            if (bestInFront && !inFront) continue;
            if (inFront == bestInFront && distance >= bestDistance) continue;
            best = police;
            bestInFront = inFront;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>True while <paramref name="police"/> lives and stands within reach of <paramref name="from"/>.</summary>
    public static bool InReach(AICharacterControl police, Vector3 from) => IsStrikable(police, from, out _, out _);

    private static bool IsStrikable(AICharacterControl police, Vector3 from, out Vector3 offset, out float distance)
    {
        offset = (police.Transform.Position - from) with { Y = 0f };
        distance = offset.Length();
        return police.character is { mb_IsDead: false } && !police.GameObject.IsDestroyed && distance <= Reach;
    }
}

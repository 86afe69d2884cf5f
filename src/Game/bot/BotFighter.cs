using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>
/// The bot's fists: when a policeman stands close it turns to face him and punches in a rhythm of its own;
/// farther off it walks up to him.
/// </summary>
public sealed class BotFighter
{
    /// <summary>A policeman this close is fought before anything else is done.</summary>
    public const float EngageRange = 2.6f;

    private const float PunchRange = 2.1f;
    private const float FacingTolerance = 25f;
    private const float TurningStick = 0.35f;

    private readonly Random _random;
    private int _framesToNextPunch;

    private readonly BotSight _sight;

    public BotFighter(Random random, BotSight sight)
    {
        _random = random;
        _sight = sight;
    }

    /// <summary>Fights the nearest policeman in range; false when none is, leaving the body to walk on.</summary>
    public bool Fight(Transform body, BotInput hands, out Vector3 move)
    {
        move = Vector3.Zero;
        var position = body.Position;
        var target = Nearest(position, EngageRange);
        if (target is null) return false;

        var toTarget = Flat(target.Value - position);
        var distance = toTarget.Length();
        var direction = distance > 1e-3f ? toTarget / distance : Flat(body.Forward);
        var facingError = MathF.Abs(SignedAngle(Flat(body.Forward), direction));

        if (distance > PunchRange)
        {
            move = direction;
            return true;
        }
        if (facingError > FacingTolerance)
        {
            move = direction * TurningStick;
            return true;
        }
        if (--_framesToNextPunch <= 0 && hands.Press(Key.J)) _framesToNextPunch = 10 + _random.Next(5);
        return true;
    }

    /// <summary>The nearest melee policeman still standing, wherever he is.</summary>
    public Vector3? NearestPoliceman(Vector3 from) => Nearest(from, float.PositiveInfinity);

    /// <summary>The nearest live policeman closer than <paramref name="range"/>; of equally near ones, the first seen.</summary>
    private Vector3? Nearest(Vector3 from, float range)
    {
        Vector3? nearest = null;
        var nearestDistance = range;
        foreach (var policeman in _sight.LivePolice())
        {
            var distance = Flat(policeman - from).Length();
            if (distance < nearestDistance)
            {
                nearest = policeman;
                nearestDistance = distance;
            }
        }
        return nearest;
    }

    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-6f) return 180f;
        from = Vector3.Normalize(from);
        return MathF.Atan2(from.X * to.Z - from.Z * to.X, Vector3.Dot(from, to)) * Mathx.Rad2Deg;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}

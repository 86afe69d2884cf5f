using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>
/// Measures how long the prisoner fights standing on a laser beam in the bot's run: a guard in reach while
/// he stands right at a beam a standing man walks into. A player fighting there is pushed about with his eyes
/// on the guard, not on the beam, so the level check flags a layout where that lasts. Travelling beams sweep
/// their whole stretch and are left out.
/// </summary>
public sealed class BeamFightWatch
{
    /// <summary>Nearer than this to a beam, seen from above, the prisoner stands on it, in metres.</summary>
    public const float Clearance = 0.75f;

    /// <summary>A fight on a beam that lasts this long in all is the layout's fault, in seconds.</summary>
    public const float Tolerated = 1f;

    private float _seconds;
    private Vector3? _spot;

    /// <summary>Where the prisoner first fought on a beam, once the fighting there has lasted too long; null before.</summary>
    public Vector3? FightOnBeam => _seconds >= Tolerated ? _spot : null;

    public void Look(Vector3 prisoner, BotSight sight)
    {
        if (!OnBeam(prisoner, sight) || !InFight(prisoner)) return;
        _seconds += Time.DeltaTime;
        _spot ??= prisoner;
    }

    private static bool OnBeam(Vector3 prisoner, BotSight sight)
    {
        foreach (var beam in sight.Beams())
            if (!beam.Travels && beam.Height <= BotHazards.StandingTop && beam.FlatDistanceTo(prisoner) < Clearance) return true;
        return false;
    }

    private static bool InFight(Vector3 prisoner)
    {
        var all = PoliceSet.Current.Police;
        for (var i = 0; i < all.Count; i++)
        {
            var police = all[i];
            if (police.isPlayerDetected && AttackTargeting.InReach(police, prisoner)) return true;
        }
        return false;
    }
}

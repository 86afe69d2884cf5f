using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Who the fight camera frames: the guard the prisoner's blows are locked on, else the nearest living guard,
/// while one stands within <see cref="EnterRange"/> of him. A fight ends once none is within
/// <see cref="LeaveRange"/>, a little farther, so a guard stepping back and forth at the edge does not
/// switch the camera to and fro.
/// </summary>
public static class FightFraming
{
    /// <summary>A guard this close to the prisoner starts a fight view, in metres.</summary>
    public const float EnterRange = 4f;

    /// <summary>The fight view lasts until no guard is this close, in metres.</summary>
    public const float LeaveRange = 5f;

    /// <summary>The guard to frame beside <paramref name="prisoner"/>, or null when there is no fight.</summary>
    public static AICharacterControl? Opponent(ThirdPersonCharacter prisoner, bool inFight)
    {
        var position = prisoner.Transform.Position;
        var range = inFight ? LeaveRange : EnterRange;
        if (prisoner.LockedTarget is { } locked && FlatDistance(locked.Transform.Position, position) <= range) return locked;

        AICharacterControl? nearest = null;
        var nearestDistance = range;
        var all = PoliceSet.Current.Police;
        for (var i = 0; i < all.Count; i++)
        {
            var police = all[i];
            if (police.character is not { mb_IsDead: false }) continue;
            var distance = FlatDistance(police.Transform.Position, position);
            if (distance > nearestDistance) continue;
            nearest = police;
            nearestDistance = distance;
        }
        return nearest;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

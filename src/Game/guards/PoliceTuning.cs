namespace Torvane.Game;

/// <summary>
/// How hard a policeman of one AI level fights: the pause before each blow (s), how many blows a burst has
/// (drawn from [BurstMin, BurstMax)), the rest between bursts (s, drawn from [RestMin, RestMax)), and his
/// health and the damage of his blows.
/// </summary>
public sealed record PoliceTuning(float AttackTime, int BurstMin, int BurstMax, float RestMin, float RestMax, int Health, int Damage)
{
    private static readonly PoliceTuning Rookie = new(1.0f, 2, 4, 2.0f, 3.5f, 125, 7);
    private static readonly PoliceTuning Officer = new(0.6f, 4, 6, 3.0f, 4.0f, 150, 10);
    private static readonly PoliceTuning Veteran = new(0.35f, 5, 7, 3.5f, 4.5f, 200, 13);

    /// <summary>Level 1 and 2 have their own; every other level fights as the hardest.</summary>
    public static PoliceTuning ForLevel(int aiLevel) => aiLevel switch
    {
        1 => Rookie,
        2 => Officer,
        _ => Veteran,
    };
}

namespace Torvane.Game;

/// <summary>
/// The only way the game changes the saved coin balance: a payment saturates at the largest balance the store
/// can hold, and a purchase the balance cannot cover is refused, so the balance never wraps round or goes below 0.
/// </summary>
public static class CoinPurse
{
    public static void Add(int coins)
    {
        if (coins <= 0) return;
        StaticVariables.iTotalCoins = StaticVariables.SaturatingAdd(StaticVariables.iTotalCoins, coins);
    }

    /// <summary>Takes <paramref name="price"/> when the balance covers it; false, and nothing taken, otherwise.</summary>
    public static bool TrySpend(int price)
    {
        var balance = StaticVariables.iTotalCoins;
        if (price < 0 || balance < price) return false;
        StaticVariables.iTotalCoins = balance - price;
        return true;
    }
}

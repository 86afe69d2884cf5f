using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The only way the game changes the saved coin balance. Coins and what goes with them (the item a purchase
/// buys, the flag a claim sets) are saved in one transaction, so a crash or a failed save leaves both or
/// neither. A payment saturates at the largest balance the store can hold, and a purchase the balance cannot
/// cover is refused, so the balance never wraps round or goes below 0.
/// </summary>
public static class CoinPurse
{
    /// <summary>Pays <paramref name="coins"/> (nothing below 1), saved together with what <paramref name="alsoSaved"/> sets.</summary>
    public static void Add(int coins, Action? alsoSaved = null) => SavedValues.SaveTogether(() =>
    {
        if (coins > 0) StaticVariables.iTotalCoins = StaticVariables.SaturatingAdd(StaticVariables.iTotalCoins, coins);
        alsoSaved?.Invoke();
    });

    /// <summary>
    /// Takes <paramref name="price"/> and runs <paramref name="bought"/>, which saves what it bought, in one
    /// transaction when the balance covers the price; false, and nothing taken or given, otherwise.
    /// </summary>
    public static bool TrySpend(int price, Action bought)
    {
        ArgumentNullException.ThrowIfNull(bought);
        var paid = false;
        SavedValues.SaveTogether(() =>
        {
            var balance = StaticVariables.iTotalCoins;
            if (price < 0 || balance < price) return;
            StaticVariables.iTotalCoins = balance - price;
            bought();
            paid = true;
        });
        return paid;
    }

    /// <summary>
    /// A reward due once for good (a rating, a follow): pays <paramref name="coins"/> and sets
    /// <paramref name="paidFlag"/> to "true" together, unless the flag is already set; true when it paid.
    /// </summary>
    public static bool PayOnce(string paidFlag, int coins)
    {
        var paid = false;
        SavedValues.SaveTogether(() =>
        {
            if (IsPaid(paidFlag)) return;
            Add(coins, () => SavedValues.SetString(paidFlag, "true"));
            paid = coins > 0;
        });
        return paid;
    }

    public static bool IsPaid(string paidFlag) => SavedValues.GetString(paidFlag, "false") == "true";
}

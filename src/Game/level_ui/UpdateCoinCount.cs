/*
 * Polls the coin total each frame and rewrites the label only when the total has changed.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A coin display that follows the saved balance.</summary>
public sealed class UpdateCoinCount : Component
{
    public Text? _CoinText;
    /// <summary>
    /// Starts at -1 so that even a zero balance differs and gets written.
    /// </summary>
    public int currentCoinVal = -1;

    public void OnAwake() => ShowBalance();

    protected override void Update()
    {
        if (currentCoinVal != StaticVariables.iTotalCoins) ShowBalance();
    }

    private void ShowBalance()
    {
        currentCoinVal = StaticVariables.iTotalCoins;
        if (_CoinText is not null) _CoinText.Content = currentCoinVal.ToString();
    }
}

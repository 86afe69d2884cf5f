using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The daily bonus pop-up's content: it highlights the streak day, says what today pays and pays it on
/// claim. A day pays once: a second claim on the same day only closes the pop-up.
/// </summary>
public sealed class DailyBonusUIHandler : Component
{
    /// <summary>One image per streak day 1 to 6; each image's first child is its highlight.</summary>
    public Image[] _TodayButton = [];
    public Text? _ClaimBonusTimer;

    protected override void Start()
    {
        var day = SavedKeys.DailyBonusDays.Get();
        foreach (var image in _TodayButton) SetHighlight(image, false);
        var i = Math.Clamp(day - 1, 0, DailyBonusScript.BonusCoins.Length - 1);
        if (i < _TodayButton.Length) SetHighlight(_TodayButton[i], true);
        if (_ClaimBonusTimer is not null)
            _ClaimBonusTimer.Content = "Congratulations! You got " + DailyBonusScript.CoinsOfDay(i + 1) + " coins for free today.";
    }

    private static void SetHighlight(Image image, bool on)
    {
        image.Enabled = on;
        if (image.Transform.ChildCount > 0) image.Transform.GetChild(0).GameObject.SetActive(on);
    }

    public void OnClaimClick()
    {
        if (SavedKeys.DailyBonusClaimed.Get() == 0)
        {
            CoinPurse.Add(DailyBonusScript.CoinsOfDay(SavedKeys.DailyBonusDays.Get()),
                () => SavedKeys.DailyBonusClaimed.Set(1));
            DailyBonusScript.isDailyBonusAvaliable = false;
            SoundsHandler.Instance?.OnPlayEffect(eEffectSoundSource.DailyBonus);
        }
        OnCloseClick();
    }

    public void OnCloseClick() => MenuPageHandler.Instance?.OnButtonClick(MenuButtons.Close);
}

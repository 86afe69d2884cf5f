using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// A panel that offers one follow action at a time, in turn Facebook, YouTube, Twitter, Instagram, skipping
/// those already used; once all four are used it offers nothing.
/// </summary>
public sealed class SocialBtnsController : Component
{
    public GameObject? FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn;
    public Text? FBCoinsTxt, YoutubeCoinsTxt, TwitterCoinsTxt, InstagramCoinsTxt;
    public int FBRewardCoins, YoutubeRewardCoins, TwitterRewardCoins, InstagramRewardCoins;

    private const string str_ScocialBtnType = "ScocialBtnType";
    /// <summary>Used keys by offer position: 0 Facebook, 1 YouTube, 2 Twitter, 3 Instagram.</summary>
    private static readonly string[] UsedKeys = ["FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed"];

    private int BtnType;
    private bool IsFoundPossibility;

    protected override void OnEnable() => Open();

    public void Open()
    {
        GameObject.SetActive(true);
        Write(FBCoinsTxt, FBRewardCoins);
        Write(YoutubeCoinsTxt, YoutubeRewardCoins);
        Write(TwitterCoinsTxt, TwitterRewardCoins);
        Write(InstagramCoinsTxt, InstagramRewardCoins);
        BtnType = SavedValues.GetInt(str_ScocialBtnType, 0);
        ChooseOffer();
    }

    private static void Write(Text? text, int coins)
    {
        if (text is not null) text.Content = coins.ToString();
    }

    private static bool IsUsed(int position) => SavedValues.GetString(UsedKeys[position], "false") == "true";

    private GameObject?[] Buttons => [FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn];

    private void ChooseOffer()
    {
        foreach (var button in Buttons) button?.SetActive(false);
        IsFoundPossibility = !Enumerable.Range(0, UsedKeys.Length).All(IsUsed);
        if (!IsFoundPossibility) return;
        while (true)
        {
            BtnType = SavedValues.GetInt(str_ScocialBtnType, 0);
            if (BtnType is >= 0 and <= 3 && !IsUsed(BtnType))
            {
                Buttons[BtnType]?.SetActive(true);
                SavedValues.SetInt(str_ScocialBtnType, BtnType + 1);
                return;
            }
            // A position above 3 (4 is stored after Instagram) or below 0 starts the round again.
            BtnType = BtnType is >= 0 and < 3 ? BtnType + 1 : 0;
            SavedValues.SetInt(str_ScocialBtnType, BtnType);
        }
    }

    public void Close() => GameObject.SetActive(false);

    public void FacebookBtnClick() => Use(ads => ads.FBLike(FBRewardCoins));
    public void YoutubeBtnClick() => Use(ads => ads.YoutubeSubscribe(YoutubeRewardCoins));
    public void TwitterBtnClick() => Use(ads => ads.TwitterFollow(TwitterRewardCoins));
    public void InstagramBtnClick() => Use(ads => ads.InstagramFollow(InstagramRewardCoins));

    private void Use(Action<AdManager> action)
    {
        if (AdManager.instance is { } ads) action(ads);
        ChooseOffer();
    }
}

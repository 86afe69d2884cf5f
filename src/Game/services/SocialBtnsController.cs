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

    private static readonly string str_ScocialBtnType = SavedKeys.SocialOffer.Name;
    /// <summary>Offer positions: 0 Facebook, 1 YouTube, 2 Twitter, 3 Instagram (the order of <see cref="FollowNetwork"/>).</summary>
    private const int OfferCount = 4;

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
        BtnType = SavedKeys.SocialOffer.Get();
        ChooseOffer();
    }

    private static void Write(Text? text, int coins)
    {
        if (text is not null) text.Content = coins.ToString();
    }

    private static bool IsUsed(int position) => FollowOffers.IsUsed((FollowNetwork)position);

    private GameObject?[] Buttons => [FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn];

    private void ChooseOffer()
    {
        foreach (var button in Buttons) button?.SetActive(false);
        IsFoundPossibility = !Enumerable.Range(0, OfferCount).All(IsUsed);
        if (!IsFoundPossibility) return;
        // The turn is kept here, not re-read from the store: a save that fails (a full disk) must not
        // send the search round for ever. One pass over every position, plus a restart, always finds one.
        BtnType = SavedKeys.SocialOffer.Get();
        for (var step = 0; step <= OfferCount; step++)
        {
            if (BtnType is >= 0 and <= 3 && !IsUsed(BtnType))
            {
                Buttons[BtnType]?.SetActive(true);
                SavedKeys.SocialOffer.Set(BtnType + 1);
                return;
            }
            // A position above 3 (4 is stored after Instagram) or below 0 starts the round again.
            BtnType = BtnType is >= 0 and < 3 ? BtnType + 1 : 0;
            SavedKeys.SocialOffer.Set(BtnType);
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

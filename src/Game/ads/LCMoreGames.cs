using Torvane.Platform;
using Torvane.Platform.Net;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The level-complete more-games panel: one picture of up to ten, a different one each time it opens (the
/// slot shown last is saved, so the turn goes on across runs); tapping it opens that game's link.
/// </summary>
public sealed class LCMoreGames : Component
{
    public static LCMoreGames? instance;

    private static readonly string str_LastShownMGIndex = SavedKeys.LastShownMoreGame.Name;
    /// <summary>The panel holds up to this many pictures.</summary>
    public const int MostPictures = 10;

    public List<GameObject> MGList = [];
    public bool IsCreatedMGList;
    private int MgListCount;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void CreateMGList(int count)
    {
        MgListCount = count;
        IsCreatedMGList = true;
        if (AdManager.instance is not { } ads) return;
        for (var i = 0; i < ads.MgImgList.Count && i < MGList.Count; i++)
            if (MGList[i].GetComponent<Image>() is { } image) image.Picture = ads.MgImgList[i];
    }

    public void Open()
    {
        if (AdManager.instance is not { MgImgList.Count: > 0 }) return;
        GameObject.SetActive(true);
        foreach (var slot in MGList) slot.SetActive(false);
        SetMGList();
    }

    public void SetMGList()
    {
        if (MGList.Count == 0) return;
        // A saved slot outside the pictures (or the largest number, which has no next) starts the turn again.
        var i = SavedKeys.LastShownMoreGame.Get() + 1;
        if (i >= MgListCount || i >= MGList.Count) i = 0;
        MGList[i].SetActive(true);
        SavedKeys.LastShownMoreGame.Set(i);
    }

    public void MGBtnClick(int index)
    {
        if (AdManager.instance is { } ads && index >= 0 && index < ads.MgLinkToList.Count)
            Links.Open(ads.ResolveLink(ads.MgLinkToList[index]));
    }

    public void Close() => GameObject.SetActive(false);
}

/*
 * Maps a topic and a page number to one text and one picture name, then writes them to the page's
 * label and image. The strings are public fields that come in pairs, one for the text and one for
 * the picture. OnSetInstructions picks the pair afresh on each call and remembers no page, so
 * pages can be requested in any order.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Fills a help page on the level's hazards and the two door puzzles: its text and its picture.</summary>
public sealed class HelpHandler : Component
{
    public string _Police = "";
    public string _Endpoint = "";
    public string _Arrow = "";
    public string _NumBase = "";
    public string _NumIncrease = "";
    public string _NumDecrease = "";
    public string _NumEnter = "";
    public string _NumNumCheck = "";
    public string _NumFinal = "";
    public string _LockBase_Tap = "";
    public string _LockRed = "";
    public string _LockGreen = "";
    public string _LockFinal = "";
    public string _LaserBase = "";
    public string _LaserCrounch = "";
    public string _Stealth = "";
    public string _cameraSensor = "";

    public string spr_Police = "";
    public string spr_Endpoint = "";
    public string spr_Arrow = "";
    public string spr_NumBase = "";
    public string spr_NumIncrease = "";
    public string spr_NumDecrease = "";
    public string spr_NumEnter = "";
    public string spr_NumNumCheck = "";
    public string spr_NumFinal = "";
    public string spr_LockBase_Tap = "";
    public string spr_LockRed = "";
    public string spr_LockGreen = "";
    public string spr_LockFinal = "";
    public string spr_LaserBase = "";
    public string spr_LaserCrounch = "";
    public string spr_Stealth = "";
    public string Spr_CameraSensor = "";

    public Text? InsText;
    public Image? InsImg;

    /// <summary>The help topics: police and the way out, lasers, the keypad, cameras, the lock, stealth.</summary>
    public const int WayOutTopic = 1, LaserTopic = 3, KeypadTopic = 5, CameraTopic = 6, LockTopic = 8, StealthTopic = 9;

    /// <summary>
    /// Pages count from 1 within each topic: insId 5 with PageID 3 picks _NumDecrease and
    /// spr_NumDecrease. A pair outside the table clears the text and hides the picture.
    /// </summary>
    public void OnSetInstructions(int insId, int PageID)
    {
        // Topic and page are matched together, so a new page needs its own arm here. The lock
        // shows green on page 2 and red on page 3, the reverse of the field order.
        var (text, picture) = (insId, PageID) switch
        {
            (WayOutTopic, 1) => (_Police, spr_Police),
            (WayOutTopic, 2) => (_Endpoint, spr_Endpoint),
            (WayOutTopic, 3) => (_Arrow, spr_Arrow),
            (LaserTopic, 1) => (_LaserBase, spr_LaserBase),
            (LaserTopic, 2) => (_LaserCrounch, spr_LaserCrounch),
            (KeypadTopic, 1) => (_NumBase, spr_NumBase),
            (KeypadTopic, 2) => (_NumIncrease, spr_NumIncrease),
            (KeypadTopic, 3) => (_NumDecrease, spr_NumDecrease),
            (KeypadTopic, 4) => (_NumEnter, spr_NumEnter),
            (KeypadTopic, 5) => (_NumNumCheck, spr_NumNumCheck),
            (KeypadTopic, 6) => (_NumFinal, spr_NumFinal),
            (CameraTopic, 1) => (_cameraSensor, Spr_CameraSensor),
            (LockTopic, 1) => (_LockBase_Tap, spr_LockBase_Tap),
            (LockTopic, 2) => (_LockGreen, spr_LockGreen),
            (LockTopic, 3) => (_LockRed, spr_LockRed),
            (LockTopic, 4) => (_LockFinal, spr_LockFinal),
            (StealthTopic, 1) => (_Stealth, spr_Stealth),
            _ => ("", (string?)null),
        };
        if (InsText is not null) InsText.Content = text;
        if (InsImg is null) return;
        // Only the fallback arm yields null, so the image object is switched off there and on
        // again by the next known page.
        InsImg.GameObject.SetActive(picture is not null);
        if (picture is not null) InsImg.Sprite = picture;
    }
}

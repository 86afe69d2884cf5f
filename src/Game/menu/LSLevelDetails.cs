using System.Globalization;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// One button of the level list. Its object is named with a three-character prefix and the level number
/// ("Lvl7"); every time it is shown it reads the number from the name and shows the locked face, or the
/// unlocked face with the number once that level is open.
/// </summary>
public sealed class LSLevelDetails : Component
{
    public const string UnlockedFaceName = "Unlocked";
    private const int NamePrefixLength = 3;

    public GameObject? obj_Locked;
    public GameObject? obj_Unlocked;
    public int levelNo = 1;
    public Text? txt_LvlNo;

    protected override void OnEnable() => Visibility();

    public void Visibility()
    {
        obj_Locked?.SetActive(false);
        obj_Unlocked?.SetActive(false);
        levelNo = LevelNumberOf(Name);
        if (StaticVariables.iUnlockedLevels < levelNo)
        {
            obj_Locked?.SetActive(true);
            return;
        }
        obj_Unlocked?.SetActive(true);
        if (txt_LvlNo is not null) txt_LvlNo.Content = levelNo.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number after the three-character prefix; a name without one keeps the number the button has.</summary>
    private int LevelNumberOf(string name) =>
        name.Length > NamePrefixLength && int.TryParse(name.AsSpan(NamePrefixLength), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : levelNo;
}

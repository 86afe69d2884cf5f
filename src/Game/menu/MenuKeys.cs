using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Keyboard for the menu: Esc goes back on a page and closes a pop-up, Enter presses the page's main
/// button, the arrow keys and the wheel scroll the level list, left and right browse the weapons and 1 to 3
/// pick the weapon page's tab. Keys send the same button names as the mouse, so the game state still locks
/// them during a change.
/// </summary>
public sealed class MenuKeys : Component
{
    public LevelListScroll? levelList;
    public GameObject? obj_Rate1;

    /// <summary>Rows the list moves per notch of the wheel.</summary>
    private const float RowsPerWheelNotch = 0.5f;

    protected override void Update()
    {
        if (MenuPageHandler.Instance is not { } menu) return;
        var state = StaticVariables.mGameState;
        if (Input.GetKeyDown(Key.Escape) && BackButton(state) is { } back) menu.OnButtonClick(back);
        else if (Input.GetKeyDown(Key.Enter)) PressMainButton(menu, state);
        else if (state == e_GAME_STATE.LevelSelection) ScrollLevels();
        else if (state == e_GAME_STATE.WeaponSelection) BrowseWeapons();
    }

    private string? BackButton(e_GAME_STATE state) => state switch
    {
        e_GAME_STATE.Settings or e_GAME_STATE.Credits or e_GAME_STATE.LevelSelection or e_GAME_STATE.WeaponSelection => "Back",
        e_GAME_STATE.DailyBonus or e_GAME_STATE.FreeCash => "Close",
        e_GAME_STATE.Rate => obj_Rate1 is { ActiveSelf: true } ? "Close1" : "Close2",
        _ => null,
    };

    private void PressMainButton(MenuPageHandler menu, e_GAME_STATE state)
    {
        switch (state)
        {
            case e_GAME_STATE.Menu or e_GAME_STATE.WeaponSelection: menu.OnButtonClick("Play"); break;
            case e_GAME_STATE.Settings: menu.OnButtonClick("Sound"); break;
            case e_GAME_STATE.Credits: menu.OnButtonClick("Back"); break;
            case e_GAME_STATE.FirstTime: menu.OnButtonClick("Claim"); break;
            case e_GAME_STATE.FreeCash: menu.OnButtonClick("Close"); break;
            case e_GAME_STATE.Rate: menu.OnButtonClick(obj_Rate1 is { ActiveSelf: true } ? "Rate1" : "Rate2"); break;
            case e_GAME_STATE.LevelSelection:
                // Enter plays on from the newest open level, as the mouse would by pressing its button.
                StaticVariables.iSelectedLevel = StaticVariables.iUnlockedLevels;
                menu.OnButtonClick("Lvls");
                break;
        }
    }

    private void ScrollLevels()
    {
        if (levelList is null) return;
        if (Input.GetKeyDown(Key.DownArrow)) levelList.ScrollRows(1f);
        else if (Input.GetKeyDown(Key.UpArrow)) levelList.ScrollRows(-1f);
        var wheel = Input.GetAxis(Input.ScrollWheelAxis) / InputSystem.ScrollPerNotch;
        if (wheel != 0f) levelList.ScrollRows(-wheel * RowsPerWheelNotch);
    }

    private static void BrowseWeapons()
    {
        if (UpgradeHandler._instance is not { } upgrades) return;
        if (Input.GetKeyDown(Key.RightArrow)) upgrades.OnButtonClick("NextWeapon");
        else if (Input.GetKeyDown(Key.LeftArrow)) upgrades.OnButtonClick("PrevWeapon");
        else if (Input.GetKeyDown(Key.Digit1)) upgrades.OnButtonClick("Upgrades");
        else if (Input.GetKeyDown(Key.Digit2)) upgrades.OnButtonClick("Weapons");
        else if (Input.GetKeyDown(Key.Digit3)) upgrades.OnButtonClick("Consumables");
    }
}

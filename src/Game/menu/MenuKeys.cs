using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Keyboard and gamepad for the menu: Esc (or B) goes back on a page and closes a pop-up, Enter (or A)
/// presses the page's main button (the settings page takes its own keys), up and down on the arrow keys, WASD or the stick and the mouse wheel
/// scroll the level list, left and right browse the weapons and 1 to 3 pick the weapon page's tab. Keys
/// send the same button names as the mouse, so the game state still locks them during a change.
/// </summary>
public sealed class MenuKeys : Component
{
    public LevelListScroll? levelList;
    public GameObject? obj_Rate1;

    /// <summary>Rows the list moves per notch of the wheel.</summary>
    private const float RowsPerWheelNotch = 0.5f;

    /// <summary>How far the stick must be pushed to count as one step; it steps again once let back.</summary>
    private const float StickStep = 0.5f;

    private int _heldX, _heldY;

    protected override void Update()
    {
        var (stepX, stepY) = NewStickSteps();
        if (MenuPageHandler.Instance is not { } menu) return;
        if (PopUpQueue.Current.IsBusy && !menu.IsOwnPopUp(PopUpQueue.Current.Showing)) return; // the pop-up on top takes the keys
        var state = StaticVariables.mGameState;
        var back = Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.B) || Input.GetGamepadButtonDown(GamepadButton.Back);
        if (back && BackButton(state) is { } backButton) menu.OnButtonClick(backButton);
        else if (Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.A)) PressMainButton(menu, state);
        else if (state == e_GAME_STATE.LevelSelection) ScrollLevels(stepY);
        else if (state == e_GAME_STATE.WeaponSelection) BrowseWeapons(stepX);
    }

    /// <summary>The stick's (and the movement keys') new steps this frame: -1, 0 or 1 on each axis.</summary>
    private (int X, int Y) NewStickSteps()
    {
        var x = Step(Controls.GetAxis(Controls.MoveJoystick, Controls.Horizontal));
        var y = Step(Controls.GetAxis(Controls.MoveJoystick, Controls.Vertical));
        var steps = (x != _heldX ? x : 0, y != _heldY ? y : 0);
        (_heldX, _heldY) = (x, y);
        return steps;
    }

    private static int Step(float axis) => axis > StickStep ? 1 : axis < -StickStep ? -1 : 0;

    private string? BackButton(e_GAME_STATE state) => state switch
    {
        e_GAME_STATE.Credits or e_GAME_STATE.LevelSelection or e_GAME_STATE.WeaponSelection => MenuButtons.Back,
        e_GAME_STATE.DailyBonus or e_GAME_STATE.FreeCash => MenuButtons.Close,
        // The welcome coins have no way out but taking them, as the welcome gift's page.
        e_GAME_STATE.FirstTime => MenuButtons.Claim,
        e_GAME_STATE.Rate => obj_Rate1 is { ActiveSelf: true } ? MenuButtons.NotNow : MenuButtons.Later,
        _ => null,
    };

    private void PressMainButton(MenuPageHandler menu, e_GAME_STATE state)
    {
        switch (state)
        {
            case e_GAME_STATE.Menu or e_GAME_STATE.WeaponSelection: menu.OnButtonClick(MenuButtons.Play); break;
            case e_GAME_STATE.Credits: menu.OnButtonClick(MenuButtons.Back); break;
            case e_GAME_STATE.FirstTime: menu.OnButtonClick(MenuButtons.Claim); break;
            case e_GAME_STATE.DailyBonus: menu.OnButtonClick(MenuButtons.ClaimBonus); break;
            case e_GAME_STATE.FreeCash: menu.OnButtonClick(MenuButtons.Close); break;
            case e_GAME_STATE.Rate: menu.OnButtonClick(obj_Rate1 is { ActiveSelf: true } ? MenuButtons.LikeIt : MenuButtons.RateNow); break;
            case e_GAME_STATE.LevelSelection:
                // Enter plays on from the newest open level, as the mouse would by pressing its button.
                StaticVariables.iSelectedLevel = StaticVariables.iUnlockedLevels;
                menu.OnButtonClick(MenuButtons.Level);
                break;
        }
    }

    /// <param name="stepY">Up (1) moves towards the first row.</param>
    private void ScrollLevels(int stepY)
    {
        if (levelList is null) return;
        if (stepY != 0) levelList.ScrollRows(-stepY);
        var wheel = Input.GetAxis(Input.ScrollWheelAxis) / InputSystem.ScrollPerNotch;
        if (wheel != 0f) levelList.ScrollRows(-wheel * RowsPerWheelNotch);
    }

    private static void BrowseWeapons(int stepX)
    {
        if (UpgradeHandler._instance is not { } upgrades) return;
        if (stepX > 0) upgrades.OnButtonClick("NextWeapon");
        else if (stepX < 0) upgrades.OnButtonClick("PrevWeapon");
        else if (Input.GetKeyDown(Key.Digit1)) upgrades.OnButtonClick("Upgrades");
        else if (Input.GetKeyDown(Key.Digit2)) upgrades.OnButtonClick("Weapons");
        else if (Input.GetKeyDown(Key.Digit3)) upgrades.OnButtonClick("Consumables");
    }
}

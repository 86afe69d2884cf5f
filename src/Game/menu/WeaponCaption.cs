/*
 * Polls UpgradeHandler's weaponToShow every frame and rewrites both texts from it, so the caption
 * follows a change of selection without being told; with no handler instance, the texts keep what
 * they last showed.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Names the weapon on display and says whether it is equipped, owned or still to buy.</summary>
public sealed class WeaponCaption : Component
{
    public Text? txt_Name;
    public Text? txt_Status;
    public Color OwnedColor = Color.White;
    public Color LockedColor = Color.White;

    protected override void Update()
    {
        if (UpgradeHandler._instance is not { } upgrades) return;
        var weapon = upgrades.weaponToShow;
        if (txt_Name is not null && weapon >= 0 && weapon < upgrades._gWeapons.Length)
            txt_Name.Content = upgrades._gWeapons[weapon].Name.ToUpperInvariant();
        if (txt_Status is null) return;
        var owned = StaticVariables.IsWeaponOwned(weapon);
        // Ownership is tested first, so a selected weapon that is not owned still reads LOCKED.
        txt_Status.Content = !owned ? "LOCKED" : StaticVariables.iSelectedWeapon == weapon ? "EQUIPPED" : "OWNED";
        txt_Status.Color = owned ? OwnedColor : LockedColor;
    }
}

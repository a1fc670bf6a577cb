using Platform.Core;
using Platform.UI;

namespace Sniper.Game.Menus;

/// <summary>
/// One row of the weapon-selection screen: the weapon's name, ID and price, its display model, row
/// button and lock picture, whether it is owned, and three ratings (0..1) that are only shown.
/// </summary>
public sealed class WeaponProperties
{
    public string name = "";

    /// <summary>Weapon ID: the position in the weapon kit's list.</summary>
    public int ID;

    /// <summary>Display model, shown while the row is selected.</summary>
    public GameObject? Weapon;

    public Image? WeaponButton;

    /// <summary>Shown while the weapon is not owned.</summary>
    public Image? LockImage;

    /// <summary>Price in coins ("Gold").</summary>
    public int Price;

    /// <summary>Owned; loaded from "RifleGun" or "SnipperGun" + position.</summary>
    public bool Purchased;

    public float FireRate;

    public float Damage;

    public float Accuracy;
}

namespace Sniper.Content;

/// <summary>The shipped weapon-selection rows, read once: they do not change while the game runs.</summary>
public static class ShippedWeaponRows
{
    private static readonly Lazy<WeaponRows> Rows = new(() => WeaponRowsLoader.LoadShipped(PlayerWeaponsLoader.LoadShipped()));

    public static WeaponRows Value => Rows.Value;
}

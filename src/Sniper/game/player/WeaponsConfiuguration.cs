namespace Sniper.Game.Player;

/// <summary>The enemies' weapon configurations, one per <see cref="WeaponType"/>; every enemy template shares it.</summary>
public sealed class WeaponsConfiuguration
{
    public WeaponData Rifle = new() { type = WeaponType.Rifle };

    public WeaponData Sniper = new() { type = WeaponType.Sniper };

    public WeaponData Bazuka = new() { type = WeaponType.Bazuka };

    public WeaponData Pistol = new() { type = WeaponType.ShieldAndPistol };

    public WeaponData Gernade = new() { type = WeaponType.Gernade };

    /// <summary>The configuration for a weapon type, or null for a value outside the enumeration.</summary>
    public WeaponData? GetWeaponConfigurations(WeaponType weaponType) => weaponType switch
    {
        WeaponType.Rifle => Rifle,
        WeaponType.Bazuka => Bazuka,
        WeaponType.Sniper => Sniper,
        WeaponType.ShieldAndPistol => Pistol,
        WeaponType.Gernade => Gernade,
        _ => null,
    };
}

namespace Sniper.Game.Player;

/// <summary>Selects an enemy weapon configuration.</summary>
public enum WeaponType
{
    Rifle = 0,
    Bazuka = 1,
    Sniper = 2,
    ShieldAndPistol = 3,
    Gernade = 4,
}

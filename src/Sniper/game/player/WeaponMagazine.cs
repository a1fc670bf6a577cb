namespace Sniper.Game.Player;

/// <summary>The magazine under a weapon model's receiver.</summary>
public enum WeaponMagazine
{
    None,
    Straight,
    Curved,
    Drum,
    Box,
}

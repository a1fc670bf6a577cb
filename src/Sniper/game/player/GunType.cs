namespace Sniper.Game.Player;

/// <summary>The weapon in the player's hands.</summary>
public enum GunType
{
    Rifle = 0,
    Sniper = 1,
}

namespace Sniper.Game.Player;

/// <summary>What sits on the end of a weapon model's barrel.</summary>
public enum WeaponMuzzle
{
    Plain,
    Brake,
    Suppressor,
}

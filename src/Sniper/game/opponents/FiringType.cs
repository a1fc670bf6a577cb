namespace Sniper.Game.Opponents;

/// <summary>The cowboy's current weapon.</summary>
public enum FiringType
{
    GetLink = 0,
    RPG = 1,
    Gernade = 2,
}

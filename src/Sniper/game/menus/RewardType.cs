namespace Sniper.Game.Menus;

/// <summary>What a reward day grants: coins, a rifle, or both.</summary>
public enum RewardType
{
    Coin = 0,
    Weapon = 1,
    Pack = 2,
}

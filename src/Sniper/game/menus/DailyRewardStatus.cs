namespace Sniper.Game.Menus;

/// <summary>A reward day's status, as stored in "Daily_Rewards" + day.</summary>
public enum DailyRewardStatus
{
    Next = 0,
    Claim = 1,
    Claimed = 2,
}

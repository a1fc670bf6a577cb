namespace Sniper.Game.Opponents;

/// <summary>The coin reward burst: the coins spring out of the burst, then fly to the counter.</summary>
public sealed class CoinAnim : RewardBurst
{
}

namespace Sniper.Game.Opponents;

/// <summary>The medical-kit reward burst, the same as the coin burst.</summary>
public sealed class MedAnim : RewardBurst
{
}

namespace Sniper.Game.Player;

/// <summary>The revive offer's countdown, as the revive screen keeps it; found under the revive dialogue.</summary>
public interface IReviveCountdown
{
    /// <summary>Starts the countdown afresh at <paramref name="seconds"/> with its fill full.</summary>
    void ResetCountdown(float seconds);
}

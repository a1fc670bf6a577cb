namespace Sniper.Game.Player;

/// <summary>
/// An enemy's charge towards its next shot, as its bar above it shows: 0 while dead or moving, 1 while
/// shooting, in between the time since its last shot over its firing pause.
/// </summary>
public interface IShootingCharge
{
    float ShootingFillBarValue { get; }
}

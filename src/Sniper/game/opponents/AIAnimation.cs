namespace Sniper.Game.Opponents;

/// <summary>The values a soldier writes to its animator's movement integer.</summary>
public enum AIAnimation
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Shoot = 3,
    Reload = 4,
    Hit = 5,
}

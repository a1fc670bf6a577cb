namespace Sniper.Game.Opponents;

/// <summary>A soldier's stance.</summary>
public enum EnemyBeahviours
{
    Normal = 0,
    Crouch = 1,
    Shield = 2,
}

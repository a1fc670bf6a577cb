namespace Sniper.Game.Opponents;

/// <summary>The soldier's sound kinds, each with its own clip or clip set.</summary>
public enum AISounds
{
    OnFire = 0,
    OnBulletPass = 1,
    OnHit = 2,
    OnDead = 3,
    OnMovemnent = 4,
}

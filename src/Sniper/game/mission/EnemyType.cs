namespace Sniper.Game.Mission;

/// <summary>Kinds of enemy soldier; the catalogue picks templates by kind.</summary>
public enum EnemyType
{
    RifleGuy = 0,
    SniperGuy = 1,
    ShieldGuy = 2,
    RPGGuy = 3,
    MedkitGal = 4,
    GernadeGuy = 5,
}

/*
 * Names the boss kinds by which SpawnBoss picks a spawn point.
 */
namespace Sniper.Game.Mission;

public enum BossType
{
    Helicopter = 0,
    CowBoy = 1,
}

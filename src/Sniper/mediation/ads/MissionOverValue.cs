/*
 * Carries a mission's result to SendLevelEnd, which logs the member's name as written here.
 */
namespace KorvaneMediation;

public enum MissionOverValue
{
    Win = 0,
    lose = 1,
}

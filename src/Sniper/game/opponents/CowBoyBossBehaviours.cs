namespace Sniper.Game.Opponents;

/// <summary>The cowboy's states; also the values of its animator integer "Anim".</summary>
public enum CowBoyBossBehaviours
{
    Entry = 0,
    Idle = 1,
    Run = 2,
    Fire = 3,
    RPGFire = 4,
    GernadeFire = 5,
    Reload = 6,
    Die = 7,
}

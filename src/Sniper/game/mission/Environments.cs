namespace Sniper.Game.Mission;

/// <summary>The environment scenes; each value is the scene's index in the build list.</summary>
public enum Environments
{
    City = 2,
    RailywayCity = 3,
    CowboyCity = 4,
    TunisiaCity = 5,
    Factory1_1 = 6,
    Factory5_1 = 7,
}

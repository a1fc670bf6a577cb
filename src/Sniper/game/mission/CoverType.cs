namespace Sniper.Game.Mission;

/// <summary>Which cover the player sits at; used as a sign (left −1, right +1).</summary>
public enum CoverType
{
    CoverLeft = -1,
    CoverRight = 1,
}

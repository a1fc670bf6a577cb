namespace Sniper.Game.Player;

/// <summary>A closed range of floats; the cowboy boss's inaccuracy and firing delay use it.</summary>
public struct RangeValues(float mi, float ma)
{
    public float Min = mi;

    public float Max = ma;
}

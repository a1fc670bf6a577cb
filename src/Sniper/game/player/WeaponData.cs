namespace Sniper.Game.Player;

/// <summary>How one enemy weapon behaves. A new record starts with the values below.</summary>
public sealed class WeaponData
{
    /// <summary>For <see cref="WeaponType.Bazuka"/> and <see cref="WeaponType.Gernade"/> every shot plays the rocket warning.</summary>
    public WeaponType type;

    /// <summary>Playback speed of the enemy's shoot animation.</summary>
    public float fireRate = 0.4f;

    /// <summary>Per shot, the aim direction's x and y are each scaled by a factor drawn from this range.</summary>
    public RangeValues Inaccuracy = new(0.8f, 1.2f);

    /// <summary>Pause between shots, drawn once when the weapon is assigned.</summary>
    public RangeValues FiringDelay = new(0.2f, 0.8f);

    public int ClipSize = 10;

    /// <summary>Designer flag; the game does not read it.</summary>
    public bool UseIK;

    /// <summary>A closed range of floats.</summary>
    public struct RangeValues(float mi, float ma)
    {
        public float Min = mi;

        public float Max = ma;
    }
}

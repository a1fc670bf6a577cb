namespace Platform.Physics;

public enum ForceMode
{
    /// <summary>Continuous force, scaled by mass and the fixed step.</summary>
    Force,

    /// <summary>Instant change of momentum (divided by mass).</summary>
    Impulse,

    /// <summary>Instant change of velocity, mass ignored.</summary>
    VelocityChange,

    /// <summary>Continuous acceleration, mass ignored.</summary>
    Acceleration,
}

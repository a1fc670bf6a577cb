namespace Platform.Rendering;

/// <summary>What a figure holds: it decides where the hands go and, when drawn, the weapon's shape.</summary>
public enum FigureWeapon
{
    None,
    Rifle,
    SniperRifle,

    /// <summary>A tube on the right shoulder.</summary>
    RocketLauncher,
    Pistol,

    /// <summary>A pistol in the right hand, the left hand on the shield's grip (the shield is its own object).</summary>
    ShieldAndPistol,

    /// <summary>A grenade in the right hand, thrown from the arms-up pose.</summary>
    Grenade,
}

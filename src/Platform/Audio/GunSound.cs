namespace Platform.Audio;

/// <summary>The stock gunshots, by the weapon that fires them.</summary>
public enum GunSound
{
    Rifle,
    SniperRifle,
    Pistol,
    RocketLaunch,
}

namespace Platform.Audio;

/// <summary>What a bullet struck, for its impact sound.</summary>
public enum ImpactSurface
{
    Flesh,
    Metal,
    Stone,
}

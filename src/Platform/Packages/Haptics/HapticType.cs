namespace Platform.Packages.Haptics;

/// <summary>The feel of a haptic effect, lightest first.</summary>
public enum HapticType
{
    Selection,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
    Warning,
    Failure,
}

namespace Platform.Consent;

/// <summary>Where a test device pretends to be for the consent platform.</summary>
public enum ConsentDebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}

namespace Platform.Consent;

/// <summary>What the consent platform knows about the user's consent after an information update.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

namespace Platform.Consent;

/// <summary>The debug settings of an information update: a pretended region for the listed test devices.</summary>
public sealed class ConsentDebugSettings
{
    public ConsentDebugGeography DebugGeography { get; init; }

    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}

/// <summary>What an information update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }

    public ConsentDebugSettings ConsentDebugSettings { get; init; } = new();
}

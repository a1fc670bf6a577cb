namespace Platform.Ads;

/// <summary>What MAX reports when its initialisation is complete.</summary>
public sealed record MaxSdkConfiguration(bool IsSuccessfullyInitialized, string CountryCode, bool IsTestModeEnabled);

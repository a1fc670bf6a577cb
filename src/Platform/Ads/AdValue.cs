namespace Platform.Ads;

public enum AdValuePrecision
{
    Unknown,
    Estimated,
    PublisherProvided,
    Precise,
}

/// <summary>AdMob's paid value: the amount in micro-units of the currency.</summary>
public sealed record AdValue(long Value, string CurrencyCode, AdValuePrecision Precision);

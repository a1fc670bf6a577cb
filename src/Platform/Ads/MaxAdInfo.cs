namespace Platform.Ads;

/// <summary>MAX's impression information: unit, format, serving network and revenue in US dollars.</summary>
public sealed record MaxAdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string NetworkPlacement,
    string? Placement,
    string CreativeIdentifier,
    double Revenue,
    string RevenuePrecision = "estimated");

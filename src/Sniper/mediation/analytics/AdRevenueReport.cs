namespace KorvaneMediation;

/// <summary>One paid impression as the ad units hand it over: network, format, unit, placement and dollars.</summary>
public sealed record AdRevenueReport(AdsType Network, AdFormat Format, string AdUnitId, string Placement, double RevenueUsd, string Operation);

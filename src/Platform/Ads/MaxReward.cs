namespace Platform.Ads;

/// <summary>What a MAX rewarded format grants.</summary>
public sealed record MaxReward(string Label, double Amount);

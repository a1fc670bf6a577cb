namespace Platform.Ads;

/// <summary>What an AdMob rewarded format grants when its video has been watched.</summary>
public sealed record Reward(double Amount, string Type);

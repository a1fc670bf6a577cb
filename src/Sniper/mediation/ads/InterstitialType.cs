namespace KorvaneMediation;

/// <summary>Which network an interstitial request prefers.</summary>
public enum InterstitialType
{
    Admob = 0,
    Mediation = 1,
}

namespace KorvaneMediation;

/// <summary>Size rule of the plain banner on both networks.</summary>
public enum BannerSize
{
    Adaptive = 0,
    Simple_320x50 = 1,
}

namespace Platform.Ads;

/// <summary>An AdMob banner size in density-independent points; a width of <see cref="FullWidth"/> spans the screen.</summary>
public sealed record AdSize(int Width, int Height, bool IsAdaptive = false)
{
    public const int FullWidth = -1;

    public static AdSize Banner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);

    /// <summary>The anchored adaptive size for the current orientation at the given width.</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 0, true);
}

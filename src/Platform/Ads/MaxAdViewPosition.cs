namespace Platform.Ads;

/// <summary>Where a MAX banner or MREC sits.</summary>
public enum MaxAdViewPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

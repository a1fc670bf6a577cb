namespace Platform.Ads;

/// <summary>Where an AdMob banner view sits.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/*
 * Banner places on screen, which AdsManager translates for each network.
 */
namespace KorvaneMediation;

public enum BannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
    TopLeft = 2,
    TopRight = 3,
}

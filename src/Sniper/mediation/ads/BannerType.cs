/*
 * Selects the banners ShowBanners puts up; NONE hides both.
 */
namespace KorvaneMediation;

public enum BannerType
{
    NONE = 0,
    SimpleBanner = 1,
    SqaureBanner = 2,
    Both = 3,
}

namespace Sniper.Game.Player;

/// <summary>Stands in for the advertising facade: shows nothing, remembers what was asked.</summary>
public sealed class NoPlayerBanners : IPlayerBanners
{
    public int SimpleBannerRequests { get; private set; }

    public int SquareBannerRequests { get; private set; }

    public void ShowSimpleBannerBottomCenter() => SimpleBannerRequests++;

    public void ShowSquareBannerBottomCenter() => SquareBannerRequests++;
}

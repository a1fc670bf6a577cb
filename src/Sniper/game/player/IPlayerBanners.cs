namespace Sniper.Game.Player;

/// <summary>
/// The banners the player's mission screen asks for. The advertising facade takes this place when it
/// exists; until then <see cref="NoPlayerBanners"/> only counts the requests.
/// </summary>
public interface IPlayerBanners
{
    /// <summary>The simple banner at the bottom centre (mission start).</summary>
    void ShowSimpleBannerBottomCenter();

    /// <summary>The square banner at the bottom centre (pause).</summary>
    void ShowSquareBannerBottomCenter();
}

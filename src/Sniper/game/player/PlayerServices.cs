using Platform.Core;

namespace Sniper.Game.Player;

/// <summary>Where the player's components reach services owned elsewhere; a new host starts with stand-ins.</summary>
public static class PlayerServices
{
    private static readonly HostScoped<IPlayerBanners?> banners = new();

    public static IPlayerBanners Banners
    {
        get
        {
            if (banners.Value is { } current)
            {
                return current;
            }

            var fallback = new NoPlayerBanners();
            banners.Value = fallback;
            return fallback;
        }
        set => banners.Value = value;
    }
}

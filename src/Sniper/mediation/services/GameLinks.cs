using Platform.Application;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>The store, more-games and privacy addresses, opened in the browser through the application services.</summary>
public sealed class GameLinks : Behaviour
{
    private static readonly HostScoped<GameLinks?> instance = new();

    public string RateUs = "https://play.google.com/store/apps/details?id=com.korvane.sniper";

    public string MoreGames = "https://play.google.com/store/apps/dev?id=8423917730516423377";

    public string PrivacyPolicy = "https://korvane.games/privacy-policy";

    public static GameLinks? Instance => instance.Value.IsAlive() ? instance.Value : null;

    protected override void Awake()
    {
        if (Instance is null)
        {
            instance.Value = this;
        }
    }

    public void OpenLink_RateUs() => Open(RateUs);

    public void OpenLink_MoreGames() => Open(MoreGames);

    public void OpenLink_PrivacyPolicy() => Open(PrivacyPolicy);

    private void Open(string address) => Host.GetService<AppServices>()?.OpenUrl(address);
}

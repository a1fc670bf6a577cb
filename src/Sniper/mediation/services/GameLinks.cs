/*
 * Holds three addresses and opens the requested one through the host's AppServices; without that
 * service a call does nothing. The addresses start empty and are filled in from outside.
 */
using Platform.Application;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>The store, more-games and privacy addresses, opened with the application's address opener.</summary>
public sealed class GameLinks : Behaviour
{
    private static readonly HostScoped<GameLinks?> instance = new();

    public string RateUs = "";

    public string MoreGames = "";

    public string PrivacyPolicy = "";

    public static GameLinks? Instance => instance.Value.IsAlive() ? instance.Value : null;

    protected override void Awake()
    {
        // The first live component keeps the place; after it is destroyed, the next to wake takes
        // over.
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

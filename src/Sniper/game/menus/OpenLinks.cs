using KorvaneMediation;
using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>The buttons that open the rating page, the makers' other games and the privacy policy.</summary>
public sealed class OpenLinks : Behaviour
{
    public void RateUs() => CustomAdsScript.Instance?.OpenLink_RateUs();

    public void MoreGames() => CustomAdsScript.Instance?.OpenLink_MoreGames();

    public void Privacy() => CustomAdsScript.Instance?.OpenLink_PrivacyPolicy();
}

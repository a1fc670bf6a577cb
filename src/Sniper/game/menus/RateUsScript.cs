using Platform.Application;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The rate-us dialogue after winning mission index 4, until the player agrees to rate. Either
/// answer goes on with the victory screen's Next.
/// </summary>
public sealed class RateUsScript : Behaviour
{
    public const int RateUsMission = 4;

    public VictoryScreenScript? victoryScreenScript;
    public string RateUsLink = "https://play.google.com/store/apps/details?id=com.korvane.sniper";

    public bool ShowRateUs()
    {
        var selected = Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected);
        var rated = Host.Preferences.GetInt(ProgressKeys._Rate_Us);
        var show = selected == RateUsMission && rated == 0;
        Host.Log.Info($"Rate Us: Current Mission Selected: {selected} Rate Us Value: {rated} Condotion: {(show ? "True" : "False")}");
        return show;
    }

    public void OnClickYes()
    {
        Host.Preferences.SetInt(ProgressKeys._Rate_Us, 1);
        Host.GetService<AppServices>()?.OpenUrl(RateUsLink);
        GameObject.SetActive(false);
        victoryScreenScript?.NextButton();
    }

    public void OnClicNo()
    {
        GameObject.SetActive(false);
        victoryScreenScript?.NextButton();
    }
}

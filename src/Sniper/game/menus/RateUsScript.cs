using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The rate-us dialogue after a win of mission index 4, until the player agrees to rate. Either
/// answer goes on as the victory screen's next button would.
/// </summary>
public sealed class RateUsScript : Behaviour
{
    public const int RateUsMission = 4;

    /// <summary>The victory screen whose next button the answers go on with (reached by message, whichever screen it is).</summary>
    public Behaviour? victoryScreenScript;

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
        Host.GetService<Platform.Application.AppServices>()?.OpenUrl(RateUsLink);
        GameObject.SetActive(false);
        Next();
    }

    public void OnClicNo()
    {
        GameObject.SetActive(false);
        Next();
    }

    private void Next()
    {
        if (victoryScreenScript.IsAlive())
        {
            victoryScreenScript.GameObject.SendMessage("NextButton");
        }
    }
}

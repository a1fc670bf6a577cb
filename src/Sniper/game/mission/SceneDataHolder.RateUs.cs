using Platform.Core;

namespace Sniper.Game.Mission;

public sealed partial class SceneDataHolder
{
    /// <summary>The rate-us dialogue's component; it decides when the dialogue is due.</summary>
    public Game.Menus.RateUsScript? rateUsScript;

    /// <summary>Asked once per victory screen: opens rate-us or the try-weapon offer when due, and says so.</summary>
    public bool ShowRateUsOrCompleteMisison()
    {
        if (WantsRateUs())
        {
            OpenRateUs();
            return true;
        }

        if (Ads?.ShowTryWeaponDialogue(ProgressKeys.CurrentMissionSelected) == true)
        {
            TryWeaponDialogue?.SetActive(true);
            return true;
        }

        return false;
    }

    public void OpenRateUs()
    {
        Host.Log.Info("Rate Us: Opening");
        crossHairScript?.GameObject.SetActive(false);
        RateUsDialogue?.SetActive(true);
    }

    /// <summary>The rate-us rule: mission index 4 while the player has not agreed to rate.</summary>
    private bool WantsRateUs()
    {
        if (rateUsScript.IsAlive())
        {
            return rateUsScript.ShowRateUs();
        }


        var selected = Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected);
        var rated = Host.Preferences.GetInt(ProgressKeys._Rate_Us);
        var show = selected == 4 && rated == 0;
        Host.Log.Info($"Rate Us: Current Mission Selected: {selected} Rate Us Value: {rated} Condotion: {(show ? "True" : "False")}");
        return show;
    }
}

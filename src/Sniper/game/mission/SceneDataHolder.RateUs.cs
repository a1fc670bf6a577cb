using Platform.Core;

namespace Sniper.Game.Mission;

public sealed partial class SceneDataHolder
{
    /// <summary>Asked once per victory screen: opens rate-us or the try-weapon offer when due, and says so.</summary>
    public bool ShowRateUsOrCompleteMisison()
    {
        if (rateUsScript.IsAlive() && rateUsScript.ShowRateUs())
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
        rateUsScript?.GameObject.SetActive(true);
    }
}

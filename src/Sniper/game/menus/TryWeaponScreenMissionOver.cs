using KorvaneMediation;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The trial-weapon offer after some victories: a random weapon for the next mission for a video
/// (which starts that mission directly), or no thanks (the victory screen's Next).
/// </summary>
public sealed class TryWeaponScreenMissionOver : Behaviour
{
    public const string TrialPlacement = "MissionCompleteTrialWeapon";

    public VictoryScreenScript? victoryScreenScript;
    public GameObject[] TrialGuns = [];
    public GameObject? GunsParent;

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    public void ShowVideo() => Ads?.ShowRewardedVideo(TrialPlacement, GiveTrialGun);

    public void GiveTrialGun()
    {
        Host.Preferences.SetInt(ProgressKeys.TrialGun, 1);
        Host.Preferences.SetInt(ProgressKeys.WeaponTypeSelected, 0);
        new SavedProgress(Host).SelectNextMission();
        Host.Time.TimeScale = 1f;
        LoadingScript.Open(Host, gameplay: true);
    }

    public void NoThanks() => victoryScreenScript?.NextButton();

    protected override void Start()
    {
        EndScreenRewards.ClearTrial(Host);
        var drawn = EndScreenRewards.DrawTrialWeapon(Host, TrialGuns);
        GunsParent?.SetActive(drawn >= 0);
    }
}

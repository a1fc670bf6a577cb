using System.Collections;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The defeat screen: pays the coins the lost mission earned, offers a random trial weapon for the
/// retry in exchange for a video, retries the same mission, or goes back to the menus (where the same
/// mission waits: a loss never moves the player on).
/// </summary>
public sealed class DefeatScreenScript : Behaviour
{
    public const string TrialPlacement = "DefeatTrialWeapon";

    public GameObject[] TrialGuns = [];
    public GameObject? GunsParent;
    public Text? TotalKillsText;
    public Text? HeadShotsText;
    public Text? TotalEarningText;
    public int PerKIllReward = 10;
    public int PerHeadShotReward = 25;

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    /// <summary>The trial weapon for a video, then the retry.</summary>
    public void ShowVideo() => Ads?.ShowRewardedVideo(TrialPlacement, GiveTrialGun);

    public void GiveTrialGun()
    {
        Host.Preferences.SetInt(ProgressKeys.TrialGun, 1);
        Host.Preferences.SetInt(ProgressKeys.WeaponTypeSelected, 0);
        Retry();
    }

    /// <summary>The same mission again, from a fresh scene.</summary>
    public void Retry()
    {
        Host.Time.TimeScale = 1f;
        Ads?.ShowIntersitial("Retry", InterstitialType.Mediation, true, true);
        if (Host.Scenes.ActiveScene is { } scene)
        {
            Host.Scenes.LoadScene(scene.BuildIndex);
        }
    }

    /// <summary>Back to the menus through the loading screen; the lost mission stays the one selected.</summary>
    public void NextButton()
    {
        Host.Time.TimeScale = 1f;
        LoadingScript.Open(Host, gameplay: false);
    }

    public void VoiceOver()
    {
        var sound = SoundManagerScript.I;
        sound?.GameOverVoiceOver(sound.Pick(sound.GameWon));
    }

    protected override void OnEnable()
    {
        var earned = EndScreenRewards.Tally(TotalKillsText, HeadShotsText, PerKIllReward, PerHeadShotReward);
        EndScreenRewards.Write(TotalEarningText, earned);
        var progress = new SavedProgress(Host);
        progress.AddGold(earned);
        var gold = progress.Gold;
        Host.Log.Info($"Defeat screen paid {earned} coins; Gold {gold}.");
        Ads?.ShowBanner(BannerType.SimpleBanner, BannerPosition.BottomCenter, true);
    }

    protected override void Start() => StartCoroutine(ShowTrialWeapon());

    private IEnumerator ShowTrialWeapon()
    {
        EndScreenRewards.ClearTrial(Host);
        SceneDataHolder.I?.HUDCanvas?.SetActive(false);
        var drawn = EndScreenRewards.DrawTrialWeapon(Host, TrialGuns);
        yield return new WaitForSeconds(3f);
        // No offer without a weapon to offer.
        GunsParent?.SetActive(drawn >= 0);
    }
}

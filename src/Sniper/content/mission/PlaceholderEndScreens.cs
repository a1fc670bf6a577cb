using KorvaneMediation;
using Platform.Core;
using Sniper.Game.Mission;

namespace Sniper.Content;

/// <summary>
/// The end dialogues until the menus take them over: victory and defeat offer Next (back to the
/// menus with the following mission selected) and Retry, victory a video that doubles the mission's coins, defeat a video that lends
/// a trial weapon for the retry; the revive offer revives for free or for a video, or gives up into
/// the defeat dialogue. Both end screens clear the drawn-mission flag when they open, so the next
/// play past 19 draws again.
/// </summary>
public sealed class PlaceholderEndScreens : Behaviour
{
    public const string DoubleCashPlacement = "DoubleCashOnWin";
    public const string DefeatTrialPlacement = "DefeatTrialWeapon";
    public const string RevivePlacement = "RevivePlayer";

    /// <summary>Trial weapons are drawn from this weapon ID up.</summary>
    public const int FirstTrialWeapon = 8;

    public Kind kind;

    public bool IsChecked;

    public enum Kind
    {
        Victory,
        Defeat,
        Revive,
    }

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    protected override void OnEnable()
    {
        if (kind == Kind.Revive)
        {
            return;
        }

        IsChecked = false;
        Game.Menus.MainMenuHandler.LevelAfter19HasSet = false;
        Game.Menus.MainMenuHandler.CommingFromGP = true;
        if (kind == Kind.Defeat)
        {
            var sound = SoundManagerScript.I;
            sound?.PlayMissionFailedMusic();
            sound?.PlayScreenMusic(sound.MissionFailedScreen);
            Ads?.SendLevel_EndLose(EnvironmentScript.LevelType);
            Ads?.ShowBanner(KorvaneMediation.BannerType.SimpleBanner, KorvaneMediation.BannerPosition.BottomCenter, true);
            DrawTrialWeapon();
        }
    }

    /// <summary>
    /// Back to the menus with the following mission selected, through the loading scene; a victory
    /// first gives rate-us or the try-weapon offer their turn, once.
    /// </summary>
    public void NextButton()
    {
        if (kind == Kind.Victory && !IsChecked)
        {
            IsChecked = true;
            if (SceneDataHolder.I is { } hub && hub.ShowRateUsOrCompleteMisison())
            {
                return;
            }
        }

        var next = SavedProgress.FollowingMission(new SavedProgress(Host).SelectedMission);
        if (kind == Kind.Victory)
        {
            Ads?.ShowIntersitial("NextButton", InterstitialType.Mediation, true, true);
        }

        Host.Preferences.SetInt(ProgressKeys.CurrentMissionSelected, next);
        Game.Menus.LoadingScript.Open(Host, gameplay: false);
    }

    public void RetryButton()
    {
        Host.Time.TimeScale = 1f;
        Ads?.ShowIntersitial("Retry", InterstitialType.Mediation, true, true);
        MissionScenes.OpenMission(Host, new SavedProgress(Host).SelectedMission);
    }

    /// <summary>Victory: a video doubles the coins the mission earned.</summary>
    public void DoubleCoinsButton() => Ads?.ShowRewardedVideo(DoubleCashPlacement, DoubleGold);

    public void DoubleGold()
    {
        var earned = SceneDataHolder.I?.env is { } env && env.IsAlive() ? env.LevelReward : 0;
        Host.Preferences.SetInt(ProgressKeys.Gold, Host.Preferences.GetInt(ProgressKeys.Gold) + earned);
        Host.Log.Info("Amount :- " + earned.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Defeat: a video lends the drawn trial weapon for the retry.</summary>
    public void TrialWeaponButton() => Ads?.ShowRewardedVideo(DefeatTrialPlacement, GiveTrialGun);

    public void GiveTrialGun()
    {
        Host.Preferences.SetInt(ProgressKeys.TrialGun, 1);
        Host.Preferences.SetInt(ProgressKeys.WeaponTypeSelected, 0);
        RetryButton();
    }

    /// <summary>The free revive.</summary>
    public void ReviveButton()
    {
        GameObject.SetActive(false);
        SceneDataHolder.I?.playerCustomScript?.Revive();
    }

    /// <summary>The revive for a video.</summary>
    public void ReviveVideoButton()
    {
        Ads?.ShowRewardedVideo(RevivePlacement, ReviveButton);
        Host.Time.TimeScale = 1f;
    }

    public void NoThanksButton()
    {
        GameObject.SetActive(false);
        SceneDataHolder.I?.DefeatDialogue?.SetActive(true);
    }

    private void DrawTrialWeapon()
    {
        var prefs = Host.Preferences;
        prefs.SetInt(ProgressKeys.TrialGun, 0);
        prefs.SetInt(ProgressKeys.TrialGunIndex, 0);
        var weapons = SceneDataHolder.I?.playerCustomScript?.FPSPlayerWeapon?.weaponOrder.Count ?? 0;
        if (weapons > FirstTrialWeapon)
        {
            prefs.SetInt(ProgressKeys.TrialGunIndex, Host.Random.Range(FirstTrialWeapon, weapons));
        }
    }
}

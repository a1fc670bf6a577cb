using System.Globalization;
using KorvaneMediation;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Game.Menus;

/// <summary>
/// The main menu's controller: the first-run values, a new player's jump into the first mission,
/// the once-only daily-reward opening, the daily coin gift for a video, the privacy-policy
/// acknowledgement and the banner for whichever screen is open. Holds the run-wide flags the
/// missions and the menus share.
/// </summary>
public sealed class MainMenuHandler : Behaviour
{
    public const string DailyGainPlacement = CustomAdsScript.CoinGiftPlacement;

    private static readonly HostScoped<MainMenuHandler?> shared = new();
    private static readonly HostScoped<bool> previousLevelCompleted = new();
    private static readonly HostScoped<bool> levelAfter19HasSet = new();
    private static readonly HostScoped<bool> commingFromGP = new();

    public CoinAnim? dailyGainsCoinsAnim;

    public GameObject? claimBtnDailyGains;

    public LevelSelectionScript? levelSelectionScript;

    public GameObject? PrivacyPolicyDialogue;

    public GameObject? TryNewWeaponScreen;

    public Button? DailyRewardButtonObj;

    public GameObject?[] RemoveAdsButton = [];

    public GameObject? MainMenu;

    public GameObject? LevelSelection;

    public GameObject? WeaponSelection;

    public GameObject? DailyReward;

    public GameObject? DailyGain;

    public GameObject? TryNewWeapon;

    public GameObject? Shop;

    public GameObject? Settings;

    public GameObject? PrivacyPolicy;

    public GameObject? Exit;

    public Text? claim;

    /// <summary>Set by the mission controller when a victory raised "CurrentMission"; nothing reads it.</summary>
    public static bool PreviousLevelCompleted
    {
        get => previousLevelCompleted.Value;
        set => previousLevelCompleted.Value = value;
    }

    /// <summary>False means the next lookup of a mission past 19 draws a new one.</summary>
    public static bool LevelAfter19HasSet
    {
        get => levelAfter19HasSet.Value;
        set => levelAfter19HasSet.Value = value;
    }

    /// <summary>The player is on the way back from a mission: the menu reopens on the mission screen.</summary>
    public static bool CommingFromGP
    {
        get => commingFromGP.Value;
        set => commingFromGP.Value = value;
    }

    public static MainMenuHandler? I => shared.Value.IsAlive() ? shared.Value : null;

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    protected override void Awake()
    {
        if (I is { } live && !ReferenceEquals(live, this))
        {
            Destroy(GameObject);
            return;
        }

        shared.Value = this;
        Time.TimeScale = 1f;
        new SavedProgress(Host).InitialiseAtMenuStart();
        if (Host.Preferences.GetInt(ProgressKeys.CurrentMission) == 0 && Ads is { } ads && ads.GoToDirectGameplay())
        {
            ads.DirectGameplay = false;
            levelSelectionScript?.PlayButton();
        }
    }

    protected override void Start()
    {
        Update_Banner();
        LevelAfter19HasSet = false;
        HeaderScript.I?.UpdateUI();
        if (SoundManagerScript.I is { } sound)
        {
            sound.PlayMainMenuMusic();
            sound.PlayScreenMusic(sound.MainMenuScreen);
        }

        DailyRewardPopUp();
    }

    /// <summary>The banner for the open screens: square over exit or settings, simple over the other screens, none on the title.</summary>
    public void Update_Banner()
    {
        if (Ads is not { } ads)
        {
            return;
        }

        ads.ShowBanner(BannerFor(), BannerPosition.BottomCenter, true);
    }

    /// <summary>The banner kind the open screens ask for; the first matching row wins.</summary>
    public BannerType BannerFor()
    {
        if (Shown(Exit) || Shown(Settings))
        {
            return BannerType.SqaureBanner;
        }

        if (Shown(LevelSelection) || Shown(WeaponSelection) || Shown(DailyReward) || Shown(DailyGain) || Shown(TryNewWeapon) || Shown(Shop))
        {
            return BannerType.SimpleBanner;
        }

        return BannerType.NONE;
    }

    /// <summary>Opens the daily rewards by themselves once per installation, from the second launch and level 2 on.</summary>
    public void DailyRewardPopUp()
    {
        var unlocked = levelSelectionScript?.UnlockedLevel ?? 0;
        var sessions = Ads?.SeassionNumber ?? 0;
        if (unlocked > 2 && sessions > 1 && Host.Preferences.GetInt(ProgressKeys.DailyRewardPopUp) == 0)
        {
            DailyRewardButtonObj?.OnClick.Invoke();
            Host.Preferences.SetInt(ProgressKeys.DailyRewardPopUp, 1);
        }
    }

    public void DailyRewardButton() => RollDailyGain(SoundManagerScript.I?.DailyRewardScreen);

    public void DailyGainButton() => RollDailyGain(SoundManagerScript.I?.DailyGainsPopUpScreen);

    /// <summary>Asks for the coin-gift video; the facade's own reward pays the coins.</summary>
    public void RewardButtonOnClick()
    {
        if (Ads is { } ads)
        {
            ads.ShowRewardedVideo(DailyGainPlacement, ads.Give_Coins);
        }
    }

    /// <summary>Closes the daily-gain screen a second after its reward.</summary>
    public void OffDailyGain() => StartCoroutine(CloseDailyGain());

    /// <summary>The privacy-policy dialogue's accept: noted, then either the new player's first mission or the menu.</summary>
    public void PrivacyPolicyButtons()
    {
        Host.Preferences.SetInt(ProgressKeys.ShowPrivacyPolicy, 1);
        if (Ads is { } ads && ads.GoToDirectGameplay())
        {
            ads.DirectGameplay = false;
            levelSelectionScript?.PlayButton();
            return;
        }

        PrivacyPolicyDialogue?.SetActive(false);
    }

    private void RollDailyGain(Platform.Audio.AudioClip? screenClip)
    {
        if (Ads is { } ads)
        {
            ads.randomcoinns();
            if (claim is not null)
            {
                claim.Value = ads.randomcoinstoadd.ToString(CultureInfo.InvariantCulture);
            }
        }

        SoundManagerScript.I?.PlayScreenMusic(screenClip);
    }

    private System.Collections.IEnumerator CloseDailyGain()
    {
        yield return new Platform.Coroutines.WaitForSeconds(1f);
        if (Host.FindObjectOfType<ScreenManagerScript>() is { } screens)
        {
            screens.PopScreen();
            screens.UpdateUI();
        }

        claimBtnDailyGains?.SetActive(true);
    }

    private static bool Shown(GameObject? screen) => screen.IsAlive() && screen.ActiveInHierarchy;
}

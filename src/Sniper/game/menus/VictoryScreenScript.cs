using System.Collections;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The victory screen: pays the coins the mission earned, doubles them for a video or multiplies
/// them by the sweeping bar's value for another, and leads on through the loading screen, first
/// giving the rate-us dialogue or the trial-weapon offer their turn once.
/// </summary>
public sealed class VictoryScreenScript : Behaviour
{
    public const string DoubleCashPlacement = "DoubleCashOnWin";
    public const string WinClaimPlacement = "Win Claim Reward";

    /// <summary>Coins a tapped crate pays.</summary>
    public const int CrateCoins = 10;

    public Platform.Animation.Animation? CoinAnimations;
    public GameObject[] Coins = [];
    public GameObject? RewardCoins;
    public GameObject? VideoIcon;
    public GameObject? NormalIcon;
    public GameObject? NextButtonObject;
    public Button? ClaimButton;
    public Image? FillBar;
    public Image[] CrateImage = [];
    public Sprite? CrateOpen;
    public Sprite? CrateClosed;
    public Text? TotalKillsText;
    public Text? HeadShotsText;
    public Text? TotalEarningText;
    public RewardsScrollerScript? rewardsScrollerScript;
    public int PerKIllReward = 10;
    public int PerHeadShotReward = 25;
    public bool IsChecked;

    private bool multiplierPaid;

    private static CustomAdsScript? Ads => CustomAdsScript.Instance;

    private bool FirstMissionClaimsNothing =>
        Host.Preferences.GetInt(ProgressKeys.CurrentMissionSelected) == 0 && Ads?.ClaimBtn == true;

    /// <summary>The double-coins claim.</summary>
    public void ShowVideo()
    {
        if (FirstMissionClaimsNothing)
        {
            NextButton();
            return;
        }

        Ads?.ShowRewardedVideo(DoubleCashPlacement, DoubleGold);
    }

    public void DoubleGold()
    {
        var amount = SceneDataHolder.I?.TotalEarning ?? 0;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        RewardCoins?.SetActive(true);
        Host.Log.Info("Amount :- " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Pay(amount);
    }

    /// <summary>The multiplier bar's claim: the marker stops where it is, and a video pays the multiple.</summary>
    public void OnBtnWinClaim()
    {
        if (rewardsScrollerScript?.ScrollerAnimator is { } sweep)
        {
            sweep.Enabled = false;
        }

        Ads?.ShowRewardedVideo(WinClaimPlacement, OnBtnWinClaim_Proceess);
    }

    public void OnBtnWinClaim_Proceess()
    {
        // One multiple per victory, however often the claim was asked for.
        if (multiplierPaid || rewardsScrollerScript is not { } bar)
        {
            return;
        }

        multiplierPaid = true;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        if (NextButtonObject?.GetComponent<Button>() is { } next)
        {
            next.Interactable = false;
        }

        if (bar.ClaimButton is not null)
        {
            bar.ClaimButton.Interactable = false;
        }

        var extra = bar.MultiValue != 0 ? bar.NewTotalValue - (bar.NewTotalValue / bar.MultiValue) : 0;
        RewardCoins?.SetActive(true);
        Host.Log.Info("Amount :- " + extra.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (SceneDataHolder.I is { } hub)
        {
            hub.TotalEarning += extra;
            EndScreenRewards.Write(TotalEarningText, hub.TotalEarning);
        }

        CoinAnimations?.Play();
        var progress = new SavedProgress(Host);
        progress.AddGold(extra);
        var gold = progress.Gold;
        Host.Log.Info($"Victory multiplier paid {extra} coins; Gold {gold}.");
        StartCoroutine(AutomaticNext());
    }

    /// <summary>Leaves the victory: rate-us or the trial offer first (once), then the menus through the loading screen.</summary>
    public void NextButton()
    {
        if (!IsChecked)
        {
            IsChecked = true;
            if (SceneDataHolder.I is { } hub && hub.ShowRateUsOrCompleteMisison())
            {
                return;
            }
        }

        new SavedProgress(Host).SelectNextMission();
        Host.Time.TimeScale = 1f;
        LoadingScript.LoadGameplay = false;
        Ads?.ShowIntersitial("NextButton", InterstitialType.Mediation, true, true);
        Host.Scenes.LoadScene(LoadingScript.SceneName);
    }

    /// <summary>A crate tap: it opens and pays its coins, once.</summary>
    public void ChangeImage(int index)
    {
        if (index < 0 || index >= CrateImage.Length || (CrateOpen is not null && CrateImage[index].Sprite == CrateOpen))
        {
            return;
        }

        CrateImage[index].Sprite = CrateOpen;
        Pay(CrateCoins);
    }

    public void VoiceOver()
    {
        var sound = SoundManagerScript.I;
        if (sound is { GameWon.Length: > 1 })
        {
            sound.GameOverVoiceOver(sound.GameWon[1]);
        }
    }

    protected override void OnEnable()
    {
        var earned = EndScreenRewards.Tally(TotalKillsText, HeadShotsText, PerKIllReward, PerHeadShotReward);
        var hub = SceneDataHolder.I;
        if (hub is not null)
        {
            hub.TotalEarning = earned;
            hub.HUDCanvas?.SetActive(false);
        }

        EndScreenRewards.Write(TotalEarningText, earned);
        var progress = new SavedProgress(Host);
        progress.AddGold(earned);
        var gold = progress.Gold;
        Host.Log.Info($"Victory screen paid {earned} coins; Gold {gold}.");
        if (FirstMissionClaimsNothing)
        {
            VideoIcon?.SetActive(false);
            NormalIcon?.SetActive(true);
            NextButtonObject?.SetActive(false);
        }

        IsChecked = false;
    }

    /// <summary>
    /// Pays at once and counts the earnings text up coin by coin: leaving the screen before the count
    /// ends loses nothing.
    /// </summary>
    private void Pay(int amount)
    {
        var progress = new SavedProgress(Host);
        progress.AddGold(amount);
        var gold = progress.Gold;
        Host.Log.Info($"Victory reward paid {amount} coins; Gold {gold}.");
        StartCoroutine(AddCash(amount, 0.01f));
    }

    private IEnumerator AddCash(int amount, float speed)
    {
        yield return new WaitForSeconds(0.01f);
        for (var i = 0; i < amount; i++)
        {
            if (SceneDataHolder.I is { } hub)
            {
                hub.TotalEarning++;
                EndScreenRewards.Write(TotalEarningText, hub.TotalEarning);
            }

            CoinAnimations?.Play();
            yield return new WaitForSeconds(speed);
        }
    }

    private IEnumerator AutomaticNext()
    {
        yield return new WaitForSeconds(3f);
        new SavedProgress(Host).SelectNextMission();
        Host.Time.TimeScale = 1f;
        LoadingScript.Open(Host, gameplay: false);
    }
}

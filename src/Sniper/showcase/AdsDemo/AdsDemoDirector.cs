using System.Collections;
using KorvaneMediation;
using Platform.Coroutines;
using Platform.Core;
using Platform.Input;

namespace Sniper.Showcase.AdsDemo;

/// <summary>Starts the services once per run, then walks through the formats, one after the other.</summary>
public sealed class AdsDemoDirector : Behaviour
{
    /// <summary>Seconds between two requests once the previous full-screen ad is gone.</summary>
    public float StepSeconds = 3f;

    /// <summary>Walk through the formats by itself; off leaves only the number keys.</summary>
    public bool Cycle = true;

    private static readonly (string Label, Action<AdsManager> Ask)[] Steps =
    [
        ("banners: plain bottom, square top", static a => a.ShowBanners(BannerType.Both, BannerPosition.BottomCenter, true)),
        ("interstitial, AdMob", static a => a.ShowIntersitial("AdsDemo", InterstitialType.Admob, false, true)),
        ("plain banner top centre", static a => a.ShowBanners(BannerType.SimpleBanner, BannerPosition.TopCenter, false)),
        ("interstitial, MAX", static a => a.ShowIntersitial("AdsDemo", InterstitialType.Mediation, false, true)),
        ("square banner bottom centre", static a => a.ShowBanners(BannerType.SqaureBanner, BannerPosition.BottomCenter, false)),
        ("rewarded video", static a => a.ShowRewardedVideo("AdsDemoVideo", static () => Rewards = Rewards + 1)),
        ("rewarded interstitial", static a => a.ShowRewardedInterstitial("AdsDemoRewardedInterstitial", static () => Rewards = Rewards + 1)),
        ("app-open", static a => a.ShowAppOpen()),
        ("start-up advertisement", static a => a.ShowSplashAd(3, true)),
    ];

    private static readonly Key[] StepKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    private static readonly HostScoped<int> RewardsPaid = new();

    public static int Rewards
    {
        get => RewardsPaid.Value;
        private set => RewardsPaid.Value = value;
    }

    /// <summary>Index of the next step the walk asks for.</summary>
    public int NextStep { get; private set; }

    /// <summary>The format asked for last, for the caption; empty before the first request.</summary>
    public string LastAsked { get; private set; } = "";

    protected override void Start()
    {
        Rewards = 0;
        if (SDKManager.Instance is null && MediationServices.EnsureStarted(Host) is null)
        {
            // A host with the ad stand-ins only: the networks start at once, without consent or remote values.
            var sdk = MediationServices.Build(Host, new MediationSetup { InTestingMode = true });
            sdk.pluginsInitializerScript!.InitialzeAdmob();
            sdk.pluginsInitializerScript.InitialzeMaxMediation();
            sdk.StartCoroutine(sdk.adsManager!.StartLoadingAds());
        }

        if (Cycle)
        {
            StartCoroutine(Walk());
        }
    }

    protected override void Update()
    {
        var ads = AdsManager.Current;
        if (ads is null)
        {
            return;
        }

        var input = Host.Input;
        for (var i = 0; i < StepKeys.Length; i++)
        {
            if (input.GetKeyDown(StepKeys[i]))
            {
                Ask(ads, i);
            }
        }
    }

    private IEnumerator Walk()
    {
        // Give the networks time to start and the loading strategy time to ask for everything.
        yield return new WaitForSeconds(8f);
        while (true)
        {
            yield return new WaitWhile(static () => AdsManager.IsAdShowing);
            if (AdsManager.Current is { } ads)
            {
                Ask(ads, NextStep);
                NextStep = (NextStep + 1) % Steps.Length;
            }

            yield return new WaitForSeconds(StepSeconds);
        }
    }

    private void Ask(AdsManager ads, int step)
    {
        Host.Log.Info($"Ads demo: {Steps[step].Label}");
        LastAsked = Steps[step].Label;
        Steps[step].Ask(ads);
    }
}

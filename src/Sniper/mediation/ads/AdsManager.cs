/*
 * Decides for each ad request whether anything may be shown and which network shows it. Where both
 * networks serve a format, MAX is tried first and AdMob is the fallback; the splash, app-open and
 * rewarded interstitial ads come from AdMob alone. StartLoadingAds waits for both SDKs and then
 * starts one of two loading coroutines. The full-screen Show methods test the gates, store
 * placement and callback, and hand over to a network manager; ad units reach the stored callbacks
 * and counters through Current. Update runs the cool-down that timed interstitials depend on.
 */
using System.Collections;
using System.Numerics;
using Platform.Ads;
using Platform.Coroutines;
using Platform.Core;
using Platform.Events;

namespace KorvaneMediation;

/// <summary>
/// The single place where the system asks for advertisements: it picks the network for each request,
/// enforces the show conditions (ads removed, review mode, weak devices, one full-screen ad at a time,
/// the interstitial cool-down), loads every format at start-up, shows the start-up advertisement and
/// hands rewards back to the caller.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>At or below this much memory a device shows no advertisements at all.</summary>
    public const int WeakDeviceMemoryMb = 1024;

    /// <summary>MAX needs more memory than this.</summary>
    public const int MaxDeviceMemoryMb = 2048;

    public const string SplashPlacement = "AdmobSplashIntersitial";
    public const string NoVideoToast = "No Video Available";

    private static readonly HostScoped<bool> isSplashAdShown = new();
    private static readonly HostScoped<bool> isAdShowing = new();
    private static readonly HostScoped<int> fullScreenAdsOnScreen = new();

    public MaxManager? maxAds;

    public AdMobManager? AdmobManager;

    /// <summary>
    /// Read by the wait-until strategy. Inside this class the field hides the enum of the same
    /// name, which is why the loops write the enum with its namespace.
    /// </summary>
    public AdsLoadingOrder[] AdsLoadingOrder = [];

    /// <summary>Seconds the wait-until strategy waits for one format's first load result.</summary>
    public int AdRequestTimeOutValue = 5;

    public BannerSize SimpleBannerSize;

    public bool UseSimpleBannerFixedPosition;

    public Vector2 SimpleBannerPosition;

    public bool UseSqaureBannerFixPosition;

    public Vector2 SqaureBannerPosition;

    public bool DeviceAbove2GB = true;

    public string InterstitialPlacement = "";

    /// <summary>Seconds left of the interstitial cool-down.</summary>
    public double AdTimeExtra;

    /// <summary>
    /// Recomputed in Update, so a reset of AdTimeExtra takes effect here on the next frame.
    /// </summary>
    public bool CanShowAdNow;

    public string RewardedVideoPlacement = "";

    /// <summary>
    /// ShowRewardedVideo empties the list before adding, so a new request replaces the previous
    /// callback.
    /// </summary>
    public ListenerList RewardedVideoCallBack { get; } = new();

    /// <summary>Counts the rewarded-video requests that stored a callback; a reward pays only the request its showing belongs to.</summary>
    public int RewardedVideoRequest { get; private set; }

    public string RewardedIntersititialPlacement = "";

    public ListenerList RewardedIntersititialCallBack { get; } = new();

    /// <summary>As <see cref="RewardedVideoRequest"/>, for the rewarded interstitial.</summary>
    public int RewardedIntersititialRequest { get; private set; }

    /// <summary>The start-up advertisement step is over (shown, skipped or not possible).</summary>
    public static bool IsSplashAdShown { get => isSplashAdShown.Value; set => isSplashAdShown.Value = value; }

    /// <summary>A full-screen advertisement is up, or closed less than a second ago.</summary>
    public static bool IsAdShowing { get => isAdShowing.Value; set => isAdShowing.Value = value; }

    /// <summary>
    /// A full-screen advertisement is on screen: shown and not yet closed, failed or given up on.
    /// Unlike <see cref="IsAdShowing"/> a reward does not clear it.
    /// </summary>
    public static bool IsFullScreenAdOnScreen => fullScreenAdsOnScreen.Value > 0;

    /// <summary>Full-screen units that are showing; kept by the units.</summary>
    internal static int FullScreenAdsOnScreen { get => fullScreenAdsOnScreen.Value; set => fullScreenAdsOnScreen.Value = Math.Max(0, value); }

    /// <summary>The manager the services object holds, while it lives.</summary>
    public static AdsManager? Current => SDKManager.Instance?.adsManager is { } ads && ads.IsAlive() ? ads : null;

    /// <summary>
    /// A missing key reads as 0, which means ads are on; any other number removes them.
    /// </summary>
    public bool IsAdsRemoved => Host.Preferences.GetInt(CustomAdsScript.RemoveAdsKey, 0) != 0;

    /// <summary>
    /// The limit itself is excluded: 1024 MB gives false, 1025 MB gives true.
    /// </summary>
    public bool IsDeviceValid => DeviceBridge.Of(Host).TotalMemoryMb > WeakDeviceMemoryMb;

    /// <summary>
    /// Needs both the switch and the memory: with the switch on, 2048 MB still gives false and 2049
    /// MB gives true.
    /// </summary>
    public bool IsDeviceAbove2GB => DeviceAbove2GB && DeviceBridge.Of(Host).TotalMemoryMb > MaxDeviceMemoryMb;

    /// <summary>
    /// Without a facade, review mode counts as off.
    /// </summary>
    private static bool ReviewMode => CustomAdsScript.Instance?.REVIEW_BOOL ?? false;

    /// <summary>
    /// Rewarded videos do not use this pair; they test ReviewMode alone and so still run with ads
    /// removed.
    /// </summary>
    private bool RemovedOrInReview => IsAdsRemoved || ReviewMode;

    protected override void Update()
    {
        // The value keeps falling below zero. That does no harm, because a reset assigns a new
        // value instead of adding to the old one.
        AdTimeExtra -= Time.DeltaTime;
        CanShowAdNow = AdTimeExtra <= 0d;
    }

    // --- Start-up loading -------------------------------------------------------------------------

    public IEnumerator StartLoadingAds()
    {
        PrepareLoadingSteps();
        // Both SDKs must report ready before either strategy requests a format; this wait has no
        // time limit of its own.
        yield return new WaitUntil(static () => PluginsInitializerScript.AdmobIsInitialized && PluginsInitializerScript.MaxMediationIsInitialized);
        // The strategy number can come from the remote values, so it counts only once Firebase is
        // set up. Any non-zero number picks the fixed delays; zero, no facade or no Firebase picks
        // the wait-until loading.
        if (PluginsInitializerScript.FirebaseInitialized && (CustomAdsScript.Instance?.ADS_LOADING_STRATEGY ?? 0) != 0)
        {
            StartCoroutine(LoadAds());
        }
        else
        {
            StartCoroutine(StartRequestingAds());
        }
    }

    /// <summary>Fixed delays: the nine formats 0.5 s apart, whatever the scene's order says.</summary>
    public IEnumerator LoadAds()
    {
        Print.Message(Print.adstatus, "Ads Loading Started With Strategy Seconds Delay");
        // Walks the enum by number, so its values must stay contiguous, and a format added after
        // MaxRewardedVideo needs this bound and the one in StartRequestingAds moved.
        for (var entry = KorvaneMediation.AdsLoadingOrder.AdmobBanner; entry <= KorvaneMediation.AdsLoadingOrder.MaxRewardedVideo; entry++)
        {
            // The pause comes before the load: the first format is requested after 0.5 s and the
            // ninth after 4.5 s, without waiting for any result.
            yield return HalfSecond;
            LoadingFormat.Of(entry).Load(AdmobManager, maxAds);
        }
    }

    /// <summary>Wait-until: one format at a time, each until its first load result or its time-out.</summary>
    public IEnumerator StartRequestingAds()
    {
        Print.Message(Print.adstatus, "Ads Loading Started With Strategy waituntill Delay");
        foreach (var entry in AdsLoadingOrder)
        {
            // An enum field can hold a number that has no name; such an entry is skipped without
            // using up a step or a time-out.
            if (entry < KorvaneMediation.AdsLoadingOrder.AdmobBanner || entry > KorvaneMediation.AdsLoadingOrder.MaxRewardedVideo)
            {
                continue;
            }

            var step = TakeLoadingStep();
            step.Begin(LoadingFormat.Of(entry), AdmobManager, maxAds, AdRequestTimeOutValue);
            yield return step.Answered;
            if (Print.IsEnabled)
            {
                Print.Message(Print.adstatus, step.Format.LogName, step.Loaded.ToString(), "TimedOut", step.TimedOut.ToString());
            }

            // The outcome is logged before the turn ends, because the step holds a callback that
            // puts it back on the idle stack for reuse.
            step.EndTurn();
        }
    }

    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    // Turns of the wait-until loading, with their count-down objects, made before the loading starts.
    private readonly Stack<LoadingStep> idleLoadingSteps = new();

    /// <summary>
    /// Made on first use and then shared by the steps, since a field initialiser cannot refer to
    /// another instance field.
    /// </summary>
    private Action<LoadingStep>? releaseLoadingStep;

    private void PrepareLoadingSteps()
    {
        // Steps already idle count towards the total: with four formats listed and one idle step,
        // three are made.
        for (var i = idleLoadingSteps.Count; i < AdsLoadingOrder.Length; i++)
        {
            idleLoadingSteps.Push(NewLoadingStep());
        }
    }

    /// <summary>
    /// Falls back to a new step when the stack is empty, so loading does not depend on enough steps
    /// having been prepared.
    /// </summary>
    private LoadingStep TakeLoadingStep() => idleLoadingSteps.TryPop(out var step) ? step : NewLoadingStep();

    private LoadingStep NewLoadingStep() => new(Transform, releaseLoadingStep ??= idleLoadingSteps.Push);

    // --- Cool-down --------------------------------------------------------------------------------

    public void ResetAdTimer() => AdTimeExtra = CustomAdsScript.Instance?.AD_TIME ?? 20d;

    public void ResetTimerOnStartAdTime()
    {
        var facade = CustomAdsScript.Instance;
        var start = facade?.START_AD_TIME ?? -1d;
        var session = facade?.SeassionNumber ?? Host.Preferences.GetInt(CustomAdsScript.SessionNumberKey, 0);
        // The first session can have its own opening cool-down. With START_AD_TIME 45 and AD_TIME
        // 30, session 1 starts at 45 and session 2 at 30; a START_AD_TIME of 0 or less also gives
        // 30. Without a facade start is -1, so the result is 20.
        AdTimeExtra = start > 0d && session == 1 ? start : facade?.AD_TIME ?? 20d;
    }

    // --- Start-up advertisement and app-open -------------------------------------------------------

    public void ShowSplashAd(int sessionnumber, bool serverValue)
    {
        // These cases end the start-up step at once, without the one-second delay below.
        // ApplicationPauseADScript passes 3 as the session number, which gets it past the
        // first-session test.
        if (sessionnumber == 1 || RemovedOrInReview || !IsDeviceValid)
        {
            IsSplashAdShown = true;
            return;
        }

        try
        {
            // The interstitial needs both the server switch and a loaded ad; if either is missing,
            // a loaded app-open ad takes its place.
            if (serverValue && IsSplashInterstitialLoaded())
            {
                // Splash and ordinary interstitials share this field, so the splash name replaces
                // the last placement before the show.
                InterstitialPlacement = SplashPlacement;
                AdmobManager!.ShowSplashInterstitial();
            }
            else if (IsAppOpenLoaded())
            {
                ShowAppOpen();
            }
        }
        catch (Exception e)
        {
            // The splash screen waits for this step to end; a failed show must not hold it up.
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ShowSplashAd: " + e);
        }

        // Outside the try, so it is also reached after an exception or when neither ad was loaded.
        // The step ends one second of game time later and does not check whether the ad has
        // closed.
        Invoke(nameof(SplashAdIsShown), 1f);
    }

    /// <summary>
    /// Called by name through Invoke, so it must stay callable without arguments.
    /// </summary>
    public void SplashAdIsShown() => IsSplashAdShown = true;

    public void ShowAppOpen()
    {
        try
        {
            // ApplicationPauseADScript also calls this method directly, so the gates are tested
            // here as well as in ShowSplashAd.
            if (RemovedOrInReview || !IsDeviceValid || IsAdShowing)
            {
                return;
            }

            if (IsAppOpenLoaded())
            {
                // The null-forgiving mark holds because IsAppOpenLoaded returns true only for a
                // living manager.
                AdmobManager!.ShowOpenAd();
            }
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ShowMediationAd: " + e);
        }
    }

    public bool IsAppOpenLoaded() => AdmobManager.IsAlive() && AdmobManager.IsAppOpenLoaded();

    public bool IsSplashInterstitialLoaded() => AdmobManager.IsAlive() && AdmobManager.IsSplashInterstitialLoaded();

    // --- Banners ----------------------------------------------------------------------------------

    public void ShowBanners(BannerType bannerType, BannerPosition adPosition, bool BannerOnBottomAndSqaureBannerOnTop)
    {
        // A closed gate, NONE or an unknown number clears both banners, so passing NONE is a way
        // to hide everything.
        if (RemovedOrInReview || !IsDeviceValid || bannerType is not (BannerType.SimpleBanner or BannerType.SqaureBanner or BannerType.Both))
        {
            HideBanner();
            HideSqaureBanner();
            return;
        }

        switch (bannerType)
        {
            case BannerType.SimpleBanner:
                ShowBanner(true, adPosition);
                HideSqaureBanner();
                break;
            case BannerType.SqaureBanner:
                HideBanner();
                ShowSqaureBanner(true, adPosition);
                break;
            default:
                // With both banners up, adPosition is ignored and the two take opposite edges:
                // true puts the plain one at the bottom and the square one at the top, false swaps
                // them.
                ShowBanner(true, BannerOnBottomAndSqaureBannerOnTop ? BannerPosition.BottomCenter : BannerPosition.TopCenter);
                ShowSqaureBanner(true, BannerOnBottomAndSqaureBannerOnTop ? BannerPosition.TopCenter : BannerPosition.BottomCenter);
                break;
        }
    }

    /// <summary>
    /// Tests neither ads removed, review mode nor device memory; ShowBanners does that before
    /// calling, and a direct caller must do it too.
    /// </summary>
    public void ShowBanner(bool status, BannerPosition adPosition)
    {
        // Hiding on both networks first keeps a banner of one network from staying up when the
        // other takes over, and makes a false status a plain hide.
        HideBanner();
        if (!status)
        {
            return;
        }

        // If neither network has a banner loaded, nothing is shown and the request is not
        // remembered for later.
        if (maxAds.IsAlive() && maxAds.IsBannerLoaded())
        {
            maxAds.ShowBanner(MaxPosition(adPosition));
        }
        else if (AdmobManager.IsAlive() && AdmobManager.IsBannerLoaded())
        {
            AdmobManager.ShowBanner(AdmobPosition(adPosition));
        }
    }

    /// <summary>
    /// Follows the same steps as ShowBanner, including the hide first and the missing gate checks.
    /// </summary>
    public void ShowSqaureBanner(bool status, BannerPosition adPosition)
    {
        HideSqaureBanner();
        if (!status)
        {
            return;
        }

        if (maxAds.IsAlive() && maxAds.IsSqaureBannerLoaded())
        {
            maxAds.ShowSquareBanner(MaxPosition(adPosition));
        }
        else if (AdmobManager.IsAlive() && AdmobManager.IsSqaureBannerLoaded())
        {
            AdmobManager.ShowSquareBanner(AdmobPosition(adPosition));
        }
    }

    /// <summary>
    /// Nothing here records which network's banner is up, so both are told to hide.
    /// </summary>
    public void HideBanner()
    {
        if (maxAds.IsAlive())
        {
            maxAds.HideBanner();
        }

        if (AdmobManager.IsAlive())
        {
            AdmobManager.HideBanner();
        }
    }

    public void HideSqaureBanner()
    {
        if (maxAds.IsAlive())
        {
            maxAds.HideSquareBanner();
        }

        if (AdmobManager.IsAlive())
        {
            AdmobManager.HideSquareBanner();
        }
    }

    /// <summary>
    /// A number outside the enum falls back to the top left here, but to the top centre in
    /// AdmobPosition.
    /// </summary>
    public static MaxAdViewPosition MaxPosition(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => MaxAdViewPosition.TopCenter,
        BannerPosition.BottomCenter => MaxAdViewPosition.BottomCenter,
        BannerPosition.TopLeft => MaxAdViewPosition.TopLeft,
        BannerPosition.TopRight => MaxAdViewPosition.TopRight,
        _ => MaxAdViewPosition.TopLeft,
    };

    public static AdPosition AdmobPosition(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => AdPosition.Top,
        BannerPosition.BottomCenter => AdPosition.Bottom,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        _ => AdPosition.Top,
    };

    // --- Interstitials ----------------------------------------------------------------------------

    public void ShowIntersitial(string placement, InterstitialType type, bool _withtimer, bool _resettimer)
    {
        try
        {
            // The cool-down blocks only callers that ask for it: with 3 seconds left, _withtimer
            // true returns here and false goes on to show.
            if (RemovedOrInReview || !IsDeviceValid || IsAdShowing || (_withtimer && !CanShowAdNow))
            {
                return;
            }

            InterstitialPlacement = placement;
            Print.Message(Print.adcall, "Interstitial Placement", placement);
            // Any type other than Mediation skips MAX; a Mediation request still falls back to
            // AdMob when MAX has nothing loaded.
            if (type == InterstitialType.Mediation && maxAds.IsAlive() && maxAds.IsInterstitialLoaded())
            {
                maxAds.ShowInterstitial();
            }
            else if (AdmobManager.IsAlive() && AdmobManager.IsInterstitialLoaded())
            {
                AdmobManager.ShowInterstitial();
            }

            // Reached whether or not a network had an ad ready, but not after a closed gate or an
            // exception.
            if (_resettimer)
            {
                ResetAdTimer();
            }
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ShowMediationAd: " + e);
        }
    }

    /// <summary>
    /// One loaded network is enough. The answer covers loading alone, not the gates or the
    /// cool-down.
    /// </summary>
    public bool IsInterstitialLoaded() =>
        (AdmobManager.IsAlive() && AdmobManager.IsInterstitialLoaded()) || (maxAds.IsAlive() && maxAds.IsInterstitialLoaded());

    // --- Rewarded formats -------------------------------------------------------------------------

    public void ShowRewardedVideo(string Placement, Action RewardCallBack)
    {
        // A closed gate returns without a toast and leaves the callback and counter of the
        // previous request untouched.
        if (ReviewMode || !IsDeviceValid || IsAdShowing)
        {
            return;
        }

        try
        {
            RewardedVideoCallBack.RemoveAllListeners();
            RewardedVideoCallBack.AddListener(RewardCallBack);
            // Must be raised before the show, because the AdMob unit notes the number when it
            // presents. If a showing noted 4 and a new request has made it 5, the late reward no
            // longer matches and is not paid to the new callback.
            RewardedVideoRequest++;
            RewardedVideoPlacement = Placement;
            Print.Message(Print.adcall, "Video Placement", Placement);
            if (maxAds.IsAlive() && maxAds.IsVideoLoaded())
            {
                maxAds.ShowRewardedAd();
            }
            else if (AdmobManager.IsAlive() && AdmobManager.IsVideoLoaded())
            {
                AdmobManager.ShowRewardBasedVideo();
            }
            else
            {
                // Nothing will be shown, so the callback is dropped before a later reward could
                // reach it. The counter stays raised.
                RewardedVideoCallBack.RemoveAllListeners();
                SDKManager.ShowToast(NoVideoToast);
            }
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ShowRewardedVideo: " + e);
        }
    }

    public bool IsVideoLoaded() =>
        (AdmobManager.IsAlive() && AdmobManager.IsVideoLoaded()) || (maxAds.IsAlive() && maxAds.IsVideoLoaded());

    /// <summary>AdMob only; suppressed with ads removed, unlike the rewarded video.</summary>
    public void ShowRewardedInterstitial(string Placement, Action RewardCallBack)
    {
        // Unlike ShowRewardedVideo, removed ads close this gate too.
        if (ReviewMode || IsAdsRemoved || !IsDeviceValid || IsAdShowing)
        {
            return;
        }

        try
        {
            RewardedIntersititialCallBack.RemoveAllListeners();
            RewardedIntersititialCallBack.AddListener(RewardCallBack);
            // Raised before the show for the same reason as RewardedVideoRequest: the unit ties
            // its reward to this number.
            RewardedIntersititialRequest++;
            RewardedIntersititialPlacement = Placement;
            Print.Message(Print.adcall, "RewardedInterstitial Placement", Placement);
            if (IsRewardedInterstitialLoaded())
            {
                AdmobManager!.ShowRewardedInterstitial();
            }
            else
            {
                // Drops the unused callback as the rewarded video does, but tells the player
                // nothing.
                RewardedIntersititialCallBack.RemoveAllListeners();
            }
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("Error On ShowRewardedInterstitial: " + e);
        }
    }

    /// <summary>
    /// Also guards ShowRewardedInterstitial, which uses AdmobManager without a further null test
    /// once this is true.
    /// </summary>
    public bool IsRewardedInterstitialLoaded() => AdmobManager.IsAlive() && AdmobManager.IsRewardedInterstitialLoaded();

    public void StartRequestTimeOut(string timerName, int _time, Action FinishedCallBack) =>
        RequestTimeOut.Start(timerName, _time, FinishedCallBack);
}

using System.Globalization;
using Platform.Coroutines;
using Platform.RemoteConfig;

namespace KorvaneMediation;

/// <summary>
/// The facade's remote values: the defaults are these fields' values when start-up reaches the
/// Firebase step; the active remote values are copied in once fetched. Also the start of the layer.
/// </summary>
public sealed partial class CustomAdsScript
{
    public const string InternetDialogueKey = "InternetDialogueValue";

    public bool REVIEW_BOOL;

    public bool SHOW_VERBOSE;

    public double START_AD_TIME = -1d;

    public double AD_TIME = 20d;

    public bool DIRECT_IN_GAME;

    public long ADS_LOADING_STRATEGY;

    public bool AdmobInterOnStart;

    public double RewardedInterTimer = -1d;

    public bool GunButtons;

    public bool ClaimBtn;

    private WaitUntil? pluginInitialized;

    /// <summary>The remote switch of the no-internet dialogue, kept from launch to launch: true only when stored as 1.</summary>
    public bool ShowInternetDialogue
    {
        get => Host.Preferences.GetInt(InternetDialogueKey, 0) == 1;
        set => Host.Preferences.SetInt(InternetDialogueKey, value ? 1 : 0);
    }

    /// <summary>One more launch, then the start-up sequence and the ad loading.</summary>
    public void StartMediationPlugin()
    {
        SeassionNumber += 1;
        SDKManager.Instance?.StartMediationPlugin();
    }

    /// <summary>The same condition every call: start-up is over and the start-up advertisement step is done.</summary>
    public WaitUntil IsPluginInitialized() =>
        pluginInitialized ??= new WaitUntil(static () => PluginsInitializerScript.AllSDKInitialized && AdsManager.IsSplashAdShown);

    public ConfigValue Get(string Key) =>
        SDKManager.Instance?.remotevaluesManager?.GetKey(Key) ?? new ConfigValue("", ValueSource.StaticValue);

    /// <summary>The current values, in the order of the remote keys.</summary>
    public Dictionary<string, object> AddRemoteConfigDefaultValues() => new()
    {
        ["Reviewbool"] = REVIEW_BOOL,
        ["ShowVerbose"] = SHOW_VERBOSE,
        ["StartAdTime"] = START_AD_TIME,
        ["AdTime"] = AD_TIME,
        ["DirectInGame"] = DIRECT_IN_GAME,
        ["AdsLoadingStrategy"] = ADS_LOADING_STRATEGY,
        ["AdmobInterOnStart"] = AdmobInterOnStart,
        ["RewardedInterTimer"] = RewardedInterTimer,
        ["ShowInternetDialogue"] = ShowInternetDialogue,
        ["GunButtons"] = GunButtons,
        ["ClaimBtn"] = ClaimBtn,
    };

    /// <summary>Copies the active values into the fields; a value of the wrong type keeps the field as it was.</summary>
    public void GetServerValues()
    {
        Copy("Reviewbool", v => REVIEW_BOOL = v.BooleanValue);
        Copy("ShowVerbose", v => SHOW_VERBOSE = v.BooleanValue);
        Copy("StartAdTime", v => START_AD_TIME = v.DoubleValue);
        Copy("AdTime", v => AD_TIME = v.DoubleValue);
        Copy("DirectInGame", v => DIRECT_IN_GAME = v.BooleanValue);
        Copy("AdsLoadingStrategy", v => ADS_LOADING_STRATEGY = v.LongValue);
        Copy("AdmobInterOnStart", v => AdmobInterOnStart = v.BooleanValue);
        Copy("RewardedInterTimer", v => RewardedInterTimer = v.DoubleValue);
        Copy("ShowInternetDialogue", v => ShowInternetDialogue = v.BooleanValue);
        Copy("GunButtons", v => GunButtons = v.BooleanValue);
        Copy("ClaimBtn", v => ClaimBtn = v.BooleanValue);
        Print.Message(
            Print.firebase,
            "Reviewbool", Text(REVIEW_BOOL),
            "ShowVerbose", Text(SHOW_VERBOSE),
            "StartAdTime", Text(START_AD_TIME),
            "AdTime", Text(AD_TIME),
            "DirectInGame", Text(DIRECT_IN_GAME),
            "AdsLoadingStrategy", ADS_LOADING_STRATEGY.ToString(CultureInfo.InvariantCulture),
            "AdmobInterOnStart", Text(AdmobInterOnStart),
            "RewardedInterTimer", Text(RewardedInterTimer),
            "ShowInternetDialogue", Text(ShowInternetDialogue),
            "GunButtons", Text(GunButtons),
            "ClaimBtn", Text(ClaimBtn));
    }

    private static string Text(bool value) => value ? "True" : "False";

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    private void Copy(string key, Action<ConfigValue> store)
    {
        try
        {
            store(Get(key));
        }
        catch (FormatException e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("GetServerValues : " + key + " : " + e);
        }
    }
}

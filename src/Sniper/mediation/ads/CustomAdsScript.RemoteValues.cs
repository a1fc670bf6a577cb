using System.Globalization;
using Platform.Core;
using Platform.RemoteConfig;

namespace KorvaneMediation;

/// <summary>
/// The facade's side of the remote values: the defaults are its fields' values when start-up reaches
/// the Firebase step; the active remote values are copied in once fetched.
/// </summary>
public sealed partial class CustomAdsScript
{
    /// <summary>The remote value of a key; until Firebase is set up, the facade's own default.</summary>
    public ConfigValue Get(string Key) => SDKManager.Instance?.remotevaluesManager is { app: not null } remote && remote.IsAlive()
        ? remote.GetKey(Key)
        : new ConfigValue(DefaultText(AddRemoteConfigDefaultValues().GetValueOrDefault(Key)), ValueSource.StaticValue);

    private static string DefaultText(object? value) => value switch
    {
        null => "",
        bool b => Text(b),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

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

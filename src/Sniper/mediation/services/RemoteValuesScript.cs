using System.Globalization;
using Platform.Core;
using Platform.RemoteConfig;

namespace KorvaneMediation;

/// <summary>
/// Checks the Firebase dependencies, registers the facade's current values as the remote defaults,
/// fetches without a cache, activates, and copies the values into the facade. Runs in the background:
/// until it has succeeded every reader sees the defaults. Every continuation runs on the main thread.
/// </summary>
public sealed class RemoteValuesScript : Behaviour
{
    public const string DependencyErrorFormat = "Could not resolve all Firebase dependencies: {0}";

    /// <summary>The default Firebase application, kept after the dependency check.</summary>
    public FirebaseStandIn? app;

    public void ConfigFireBase()
    {
        PluginsInitializerScript.FirebaseInitialized = false;
        try
        {
            FirebaseStandIn.Of(Host).CheckAndFixDependencies(OnDependenciesChecked);
        }
        catch (Exception e)
        {
            AnalyticsManager.Instance?.SendErrorsEvent("ConfigFireBase : " + e);
        }
    }

    public ConfigValue GetKey(string key) => app?.GetValue(key) ?? new ConfigValue("", ValueSource.StaticValue);

    public void FetchDataAsync()
    {
        Print.Message(Print.firebase, "Fetching data");
        app?.Fetch(TimeSpan.Zero, FetchComplete);
    }

    public void FetchComplete(FetchResult fetchTask)
    {
        if (!fetchTask.IsCompleted)
        {
            PluginsInitializerScript.FirebaseInitialized = false;
            Print.Message(Print.firebase, "Fetch Failed", fetchTask.ExceptionMessage);
        }

        if (app is not { } firebase)
        {
            return;
        }

        var info = firebase.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                firebase.Activate(_ =>
                {
                    Print.Message(Print.firebase, "Remote data loaded and ready in" + info.FetchTime.ToString(CultureInfo.InvariantCulture));
                    InitializeFirebaseVariables();
                });
                break;
            case LastFetchStatus.Failure:
                PluginsInitializerScript.FirebaseInitialized = false;
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                {
                    Print.Message(Print.firebase, "Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                }
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                {
                    Print.Message(Print.firebase, "Fetch failed for unknown reason");
                }

                break;
            default:
                PluginsInitializerScript.FirebaseInitialized = false;
                Print.Message(Print.firebase, "Latest Fetch call still pending.");
                break;
        }
    }

    public void InitializeFirebaseVariables()
    {
        PluginsInitializerScript.FirebaseInitialized = true;
        var facade = CustomAdsScript.Instance;
        facade?.GetServerValues();
        SDKManager.Instance?.SetVerbose(facade?.SHOW_VERBOSE ?? false);
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            PluginsInitializerScript.FirebaseInitialized = false;
            AnalyticsManager.Instance?.SendErrorsEvent("ConfigFireBase : " + string.Format(CultureInfo.InvariantCulture, DependencyErrorFormat, status));
            return;
        }

        app = FirebaseStandIn.Of(Host);
        app.SetAnalyticsCollectionEnabled(true);
        var defaults = CustomAdsScript.Instance?.AddRemoteConfigDefaultValues() ?? new Dictionary<string, object>();
        Print.Message(Print.firebase, "Default Values");
        app.SetDefaults(defaults, () =>
        {
            Print.Message(Print.firebase, "Default Values Are Set");
            foreach (var (key, value) in defaults)
            {
                Print.Message(Print.firebase, "Key", key, "Value", Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
            }

            FetchDataAsync();
        });
    }
}

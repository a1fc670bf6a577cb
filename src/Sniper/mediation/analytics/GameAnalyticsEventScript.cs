using Platform.Analytics;
using Platform.Core;

namespace KorvaneMediation;

/// <summary>
/// GameAnalytics' side of the fan-out: progression, ad, error and the game-start design event. Every
/// call is skipped until start-up has initialised GameAnalytics.
/// </summary>
public sealed class GameAnalyticsEventScript : Behaviour
{
    public const string GameStartedEvent = "Game_Started";

    private GameAnalytics Sdk => GameAnalytics.Of(Host);

    private static bool Ready => PluginsInitializerScript.GameAnalyticsInitialization;

    public void ProgressionEvent(GAProgressionStatus status, string progression)
    {
        if (Ready)
        {
            Sdk.NewProgressionEvent(status, progression);
        }
    }

    public void GameStartEvent()
    {
        if (Ready)
        {
            Sdk.NewDesignEvent(GameStartedEvent);
        }
    }

    public void AdEvent(GAAdAction action, GAAdType type, string network, string placement)
    {
        if (Ready)
        {
            Sdk.NewAdEvent(action, type, network, placement);
        }
    }

    public void ErrorEvent(GAErrorSeverity severity, string message)
    {
        if (Ready)
        {
            Sdk.NewErrorEvent(severity, message);
        }
    }

    /// <summary>The build's GameAnalytics configuration, five lines; start-up prints it while logging is on.</summary>
    public void PrintGAConfigValues()
    {
        var settings = Sdk.Settings;
        Print.Message(Print.sdk, First(settings.Platforms) == "Android"
            ? "GA Platform: Android"
            : "GA Platform: Is either not set or have incorrect platform");
        Print.Message(Print.sdk, "GA Organization: " + (First(settings.Organizations) ?? "Is Not Set"));
        Print.Message(Print.sdk, "GA Studio: " + (First(settings.Studios) ?? "Is Not Set"));
        Print.Message(Print.sdk, "GA GameName: " + (First(settings.Games) ?? "Is Not Set"));
        Print.Message(Print.sdk, "GA Version: " + (First(settings.Builds) ?? "-"));
    }

    private static string? First(List<string> values) => values.Count > 0 && !string.IsNullOrEmpty(values[0]) ? values[0] : null;
}

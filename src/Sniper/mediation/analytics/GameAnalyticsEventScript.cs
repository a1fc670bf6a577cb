namespace KorvaneMediation;

/// <summary>GameAnalytics' sender. For now only the configuration print of the end of start-up.</summary>
public sealed class GameAnalyticsEventScript
{
    /// <summary>The configured platform, organisation, studio, game and build: none is configured yet.</summary>
    public static void PrintGAConfigValues()
    {
        Print.Message(Print.sdk, "GA Platform: Is either not set or have incorrect platform");
        Print.Message(Print.sdk, "GA Organization: Is Not Set");
        Print.Message(Print.sdk, "GA Studio: Is Not Set");
        Print.Message(Print.sdk, "GA GameName: Is Not Set");
        Print.Message(Print.sdk, "GA Version: -");
    }
}

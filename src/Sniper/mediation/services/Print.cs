using Platform.Core;
using Platform.Diagnostics;

namespace KorvaneMediation;

/// <summary>
/// The service layer's log: a line is a list of texts, the first a tag, joined by " : ". Lines are
/// written only while logging is on: the testing-mode switch until remote values are active, the
/// remote "ShowVerbose" afterwards.
/// </summary>
public static class Print
{
    public const string sdk = "SDK Initialization";
    public const string adstatus = "Ads Status";
    public const string adcall = "Ads Call";
    public const string servercallback = "Ads Server CallBack";
    public const string firebase = "FirebaseTag";
    public const string error = "Error In";
    public const string analytics = "Analytics Call";
    public const string gdpr = "GDPRTAG";
    public const string memory = "MemoryTAG";
    public const string onpaid = "OnPaidCallbacks";

    public const string Separator = " : ";

    public const int MaxLineLength = 2000;

    public static bool IsEnabled => PluginsInitializerScript.FirebaseInitialized
        ? CustomAdsScript.Instance?.SHOW_VERBOSE ?? false
        : SDKManager.Instance?.InTestingMode ?? false;

    // A span, not an array: a line that logging is off for costs nothing.
    public static void Message(params ReadOnlySpan<string> messages)
    {
        if (IsEnabled)
        {
            DisplayMessage(messages);
        }
    }

    /// <summary>Writes the line whatever the switch says.</summary>
    public static void DisplayMessage(params ReadOnlySpan<string> messages)
    {
        if (EngineHost.HasCurrent)
        {
            // SDK and remote texts can hold anything: one line, cut when long.
            EngineHost.Current.Log.Info(LogText.Clean(Line(messages), MaxLineLength));
        }
    }

    public static string Line(params ReadOnlySpan<string> messages)
    {
        var line = "";
        foreach (var part in messages)
        {
            line = line.Length == 0 ? line + part : line + Separator + part;
        }

        return line;
    }
}

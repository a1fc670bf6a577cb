using System.Runtime.InteropServices;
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

    // A small table of recent lines by hash; SDK threads may print too, and a lost race is only a miss.
    private static readonly string?[] RecentLines = new string?[256];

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
        var length = LineLength(messages);
        if (length == 0)
        {
            return "";
        }

        // The same lines come back (banner refreshes, shows): a line seen lately is handed out again.
        var hash = LineHash(messages);
        ref var slot = ref RecentLines[hash & (RecentLines.Length - 1)];
        var seen = slot;
        if (seen is not null && seen.Length == length && Matches(seen, messages))
        {
            return seen;
        }

        var line = string.Create(length, messages, static (into, parts) =>
        {
            var at = 0;
            foreach (var part in parts)
            {
                if (at > 0)
                {
                    Separator.CopyTo(into[at..]);
                    at += Separator.Length;
                }

                part.AsSpan().CopyTo(into[at..]);
                at += part.AsSpan().Length;
            }
        });

        slot = line;
        return line;
    }

    // Parts are joined with the separator once the line is not empty.
    private static int LineLength(ReadOnlySpan<string> messages)
    {
        var length = 0;
        foreach (var part in messages)
        {
            var size = part.AsSpan().Length;
            length += length > 0 ? Separator.Length + size : size;
        }

        return length;
    }

    private static int LineHash(ReadOnlySpan<string> messages)
    {
        var hash = new HashCode();
        foreach (var part in messages)
        {
            hash.AddBytes(MemoryMarshal.AsBytes(part.AsSpan()));
            hash.Add(part.AsSpan().Length);
        }

        return hash.ToHashCode();
    }

    private static bool Matches(string line, ReadOnlySpan<string> messages)
    {
        var rest = line.AsSpan();
        var any = false;
        foreach (var part in messages)
        {
            if (any)
            {
                if (!rest.StartsWith(Separator, StringComparison.Ordinal))
                {
                    return false;
                }

                rest = rest[Separator.Length..];
            }

            if (!rest.StartsWith(part, StringComparison.Ordinal))
            {
                return false;
            }

            rest = rest[part.AsSpan().Length..];
            any |= part.AsSpan().Length > 0;
        }

        return rest.IsEmpty;
    }
}

/*
 * Validates progression, design, ad and error events and passes each to the inherited Send, which
 * journals it or, given a violation, an error line. Start-up calls such as Initialize only set
 * flags on this object; they write no journal line, and the event methods do not read them.
 * PartViolation holds the length and character rules that progression and design events share,
 * while ad and error events check their own limits inline.
 */
using Platform.Core;

namespace Platform.Analytics;

/// <summary>
/// GameAnalytics as the game reaches it: its start and log switches, progression, design, ad and error
/// events, and the build's configuration. Limits checked: design event identifiers of 1 to 5 parts split by ':', each 1 to 32
/// characters; progression parts of 1 to 64 characters; both of letters, digits, spaces and - _ . ( ) ! ?;
/// ad network names of lower-case letters, digits and underscores; ad placements of at most 64
/// characters; error messages of at most 8192 characters.
/// </summary>
public sealed class GameAnalytics(EngineHost host, string? folder = null, AnalyticsSequence? sequence = null)
    : AnalyticsStandIn(host, ServiceName, folder, sequence)
{
    public const string ServiceName = "gameanalytics";
    public const int MaxDesignParts = 5;
    public const int MaxDesignPartLength = 32;
    public const int MaxProgressionLength = 64;
    public const int MaxPlacementLength = 64;
    public const int MaxErrorMessageLength = 8192;

    public GameAnalyticsSettings Settings { get; set; } = new();

    public static GameAnalytics Of(EngineHost host) => host.RequireService<GameAnalytics>();

    public bool IsInitialized { get; private set; }

    /// <summary>Impression-level revenue of MAX is handed to GameAnalytics.</summary>
    public bool SubscribedToMaxImpressions { get; private set; }

    public bool InfoLog { get; private set; }

    public bool VerboseLog { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void SubscribeMaxImpressions() => SubscribedToMaxImpressions = true;

    public void SetEnabledInfoLog(bool enabled) => InfoLog = enabled;

    public void SetEnabledVerboseLog(bool enabled) => VerboseLog = enabled;

    /// <summary>
    /// The progression part becomes the record's name and the status its only parameter. An
    /// undefined status is reported ahead of a bad part.
    /// </summary>
    public void NewProgressionEvent(GAProgressionStatus status, string progression01) =>
        Send("NewProgressionEvent", progression01, [AnalyticsParameter.Text("status", status.ToString())],
            FirstViolation(
                status == GAProgressionStatus.Undefined ? "progression status is undefined" : null,
                PartViolation("progression", progression01, MaxProgressionLength)));

    /// <summary>
    /// The whole identifier is the record's name, so the parameter list stays empty.
    /// </summary>
    public void NewDesignEvent(string eventName) =>
        Send("NewDesignEvent", eventName, [], DesignViolation(eventName));

    /// <summary>
    /// The placement is the record's name and may be empty, but not null: FirstViolation's
    /// arguments are all evaluated first, so its length is read even when an earlier check has
    /// failed. A null or empty network name is refused, as is one with capitals, such as "AdMob".
    /// </summary>
    public void NewAdEvent(GAAdAction action, GAAdType type, string sdkName, string placement) =>
        Send("NewAdEvent", placement,
            [
                AnalyticsParameter.Text("action", action.ToString()),
                AnalyticsParameter.Text("type", type.ToString()),
                AnalyticsParameter.Text("sdkName", sdkName),
            ],
            FirstViolation(
                action == GAAdAction.Undefined || type == GAAdType.Undefined ? "ad action or type is undefined" : null,
                string.IsNullOrEmpty(sdkName) || !sdkName.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_')
                    ? $"ad network \"{sdkName}\" must be lower-case letters, digits and underscores"
                    : null,
                placement.Length > MaxPlacementLength ? $"ad placement has {placement.Length} characters, more than {MaxPlacementLength}" : null));

    /// <summary>
    /// The severity is the record's name and the text a parameter. An accepted event is journaled
    /// under the call "NewErrorEvent", which tells it apart from the journal's own "error" lines
    /// for refused calls. The message must not be null; an empty one passes.
    /// </summary>
    public void NewErrorEvent(GAErrorSeverity severity, string message) =>
        Send("NewErrorEvent", severity.ToString(), [AnalyticsParameter.Text("message", message)],
            FirstViolation(
                severity == GAErrorSeverity.Undefined ? "error severity is undefined" : null,
                message.Length > MaxErrorMessageLength ? $"error message has {message.Length} characters, more than {MaxErrorMessageLength}" : null));

    private static string? DesignViolation(string eventName)
    {
        // Split keeps empty parts, so "a::b" gives three and the empty middle one is refused
        // below; an empty name gives one empty part and is refused too.
        var parts = eventName.Split(':');
        if (parts.Length > MaxDesignParts)
        {
            return $"design event \"{eventName}\" has {parts.Length} parts, more than {MaxDesignParts}";
        }

        // The query is lazy and runs left to right, so it stops at the first bad part and reports
        // only that one.
        return parts.Select(p => PartViolation("design event part", p, MaxDesignPartLength)).FirstOrDefault(v => v is not null);
    }

    /// <summary>
    /// The caller's label and limit shape the message, so a 33-character design part is refused
    /// while a progression part of that length passes.
    /// </summary>
    private static string? PartViolation(string what, string part, int maxLength)
    {
        if (part.Length == 0 || part.Length > maxLength)
        {
            return $"{what} \"{part}\" has {part.Length} characters, not 1 to {maxLength}";
        }

        return part.All(IsAllowed) ? null : $"{what} \"{part}\" holds a character outside letters, digits, spaces and - _ . ( ) ! ?";
    }

    /// <summary>
    /// Only ASCII letters and digits count, so "é" is refused. The colon is not in the set either:
    /// design events are split on it beforehand, but a progression part containing one is refused.
    /// </summary>
    private static bool IsAllowed(char c) => char.IsAsciiLetterOrDigit(c) || " -_.()!?".Contains(c, StringComparison.Ordinal);
}

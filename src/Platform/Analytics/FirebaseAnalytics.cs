/*
 * Turns each event or consent call into a parameter list and a violation text, and hands both to
 * the inherited Send, which journals the call or an error line. The checks return null for a pass
 * and a message for a broken limit, so a refused event does not throw. Both event and parameter
 * names go through NameViolation; only event names are also matched against the reserved list.
 */
using Platform.Core;

namespace Platform.Analytics;

/// <summary>
/// Firebase Analytics as the game reaches it: events with typed parameters and the consent mode.
/// Limits checked: event and parameter names of 1 to 40 letters, digits and underscores starting with a
/// letter, none with a reserved prefix and no reserved event name; at most 25 parameters; text values of
/// at most 100 characters.
/// </summary>
public sealed class FirebaseAnalytics(EngineHost host, string? folder = null, AnalyticsSequence? sequence = null)
    : AnalyticsStandIn(host, ServiceName, folder, sequence)
{
    public const string ServiceName = "firebase";
    public const int MaxNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxTextValueLength = 100;

    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    private static readonly string[] ReservedEventNames =
    [
        "ad_activeview", "ad_click", "ad_exposure", "ad_query", "ad_reward", "adunit_exposure", "app_clear_data",
        "app_exception", "app_remove", "app_update", "app_upgrade", "error", "first_open", "first_visit",
        "in_app_purchase", "notification_dismiss", "notification_foreground", "notification_open",
        "notification_receive", "os_update", "screen_view", "session_start", "user_engagement",
    ];

    public static FirebaseAnalytics Of(EngineHost host) => host.RequireService<FirebaseAnalytics>();

    /// <summary>
    /// Both checks run before FirstViolation picks one, so a bad event name is reported ahead of a
    /// bad parameter.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Send("LogEvent", name, parameters, FirstViolation(EventNameViolation(name), ParametersViolation(parameters)));

    public void SetConsent(IReadOnlyDictionary<FirebaseConsentType, FirebaseConsentStatus> consent)
    {
        ArgumentNullException.ThrowIfNull(consent);
        // Walking the enum instead of the dictionary fixes the order of the recorded parameters,
        // whatever order the caller filled it in. Types missing from the dictionary are left out.
        var parameters = Enum.GetValues<FirebaseConsentType>()
            .Where(consent.ContainsKey)
            .Select(t => AnalyticsParameter.Text(t.ToString(), consent[t].ToString()))
            .ToArray();
        Send("SetConsent", "consent", parameters, null);
    }

    /// <summary>
    /// The reserved list is matched whole and by case: "screen_view" is refused, "screen_views"
    /// passes.
    /// </summary>
    private static string? EventNameViolation(string name) =>
        NameViolation("event name", name) ?? (ReservedEventNames.Contains(name) ? $"event name \"{name}\" is reserved" : null);

    private static string? ParametersViolation(AnalyticsParameter[] parameters)
    {
        if (parameters.Length > MaxParameters)
        {
            return $"{parameters.Length} parameters, more than {MaxParameters}";
        }

        foreach (var parameter in parameters)
        {
            if (NameViolation("parameter name", parameter.Key) is { } bad)
            {
                return bad;
            }

            // Only string values have a length limit: 100 characters pass, 101 do not.
            if (parameter.Value is string text && text.Length > MaxTextValueLength)
            {
                return $"parameter \"{parameter.Key}\" has {text.Length} characters, more than {MaxTextValueLength}";
            }
        }

        return null;
    }

    private static string? NameViolation(string what, string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return what + " is empty";
        }

        if (name.Length > MaxNameLength)
        {
            return $"{what} \"{name}\" has {name.Length} characters, more than {MaxNameLength}";
        }

        // Reading name[0] relies on the empty check above. "level_1" passes, "1_level" and
        // "_level" fail.
        if (!char.IsAsciiLetter(name[0]) || !name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
        {
            return $"{what} \"{name}\" must start with a letter and hold only letters, digits and underscores";
        }

        // The ordinal comparison is case-sensitive and includes the underscore: "ga_open" is
        // refused, "game_open" passes.
        return ReservedPrefixes.FirstOrDefault(p => name.StartsWith(p, StringComparison.Ordinal)) is { } prefix
            ? $"{what} \"{name}\" uses the reserved prefix \"{prefix}\""
            : null;
    }
}

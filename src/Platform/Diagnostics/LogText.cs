using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>
/// Makes text from outside the game (addresses, file names, SDK messages) safe for a log line: one
/// line, control characters escaped, long values cut, so no input can forge or flood the log.
/// </summary>
public static class LogText
{
    public const int DefaultMaxLength = 300;

    /// <summary>The value on one line, cut after <paramref name="maxLength"/> characters.</summary>
    public static string Clean(string? value, int maxLength = DefaultMaxLength)
    {
        if (value is null)
        {
            return "(null)";
        }

        var shown = Math.Min(value.Length, maxLength);
        if (shown < value.Length && shown > 0 && char.IsHighSurrogate(value[shown - 1]))
        {
            shown--;
        }

        if (shown == value.Length && !NeedsEscaping(value))
        {
            return value;
        }

        var text = new StringBuilder(shown + 32);
        for (var i = 0; i < shown; i++)
        {
            Append(text, value[i]);
        }

        if (shown < value.Length)
        {
            text.Append(CultureInfo.InvariantCulture, $"… ({value.Length - shown} more characters)");
        }

        return text.ToString();
    }

    /// <summary>The cleaned value in double quotes, with quotes and backslashes escaped too.</summary>
    public static string Quote(string? value, int maxLength = DefaultMaxLength) =>
        value is null ? "(null)" : "\"" + Clean(value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal), maxLength) + "\"";

    private static bool NeedsEscaping(string value)
    {
        foreach (var c in value)
        {
            if (IsUnsafe(c))
            {
                return true;
            }
        }

        return false;
    }

    // Line and paragraph separators and bidirectional controls would break or disguise a line too.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static void Append(StringBuilder text, char c)
    {
        switch (c)
        {
            case '\n':
                text.Append("\\n");
                break;
            case '\r':
                text.Append("\\r");
                break;
            case '\t':
                text.Append("\\t");
                break;
            default:
                if (IsUnsafe(c))
                {
                    text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                }
                else
                {
                    text.Append(c);
                }

                break;
        }
    }
}

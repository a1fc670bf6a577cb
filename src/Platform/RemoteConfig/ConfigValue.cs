using System.Globalization;

namespace Platform.RemoteConfig;

/// <summary>One active remote value: its text and where it came from, read as the type the caller needs.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    private static readonly string[] TrueTexts = ["1", "true", "t", "yes", "y", "on"];
    private static readonly string[] FalseTexts = ["0", "false", "f", "no", "n", "off", ""];

    /// <summary>True or false as the remote-config service reads them; anything else is a fault.</summary>
    public bool BooleanValue
    {
        get
        {
            var text = StringValue.Trim();
            if (TrueTexts.Contains(text, StringComparer.OrdinalIgnoreCase))
            {
                return true;
            }

            return FalseTexts.Contains(text, StringComparer.OrdinalIgnoreCase)
                ? false
                : throw new FormatException($"\"{StringValue}\" is not a boolean.");
        }
    }

    /// <summary>The number, or 0 for a text that is not one (as the service answers).</summary>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : 0d;

    /// <summary>The whole number, or 0 for a text that is not one; a fraction is cut towards zero.</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && Math.Abs(d) < 9.2e18 ? (long)d
        : 0L;
}

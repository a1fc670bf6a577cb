using System.Globalization;

namespace KorvaneMediation;

/// <summary>One remote configuration value as the remote values hand it over, readable in each type the layer stores.</summary>
public readonly record struct ConfigValue(string StringValue)
{
    public bool BooleanValue => bool.TryParse(StringValue, out var value) && value;

    public double DoubleValue => double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0d;

    public long LongValue => long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : (long)DoubleValue;

    /// <summary>A default as the remote table boxes it (bool, 64-bit float or 64-bit int); null reads as empty.</summary>
    public static ConfigValue From(object? value) => new(value switch
    {
        null => "",
        bool b => b.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    });
}

namespace Platform.Ads;

/// <summary>A run-wide override of every load result, for the executable's --ads flag.</summary>
public enum AdsOverride
{
    /// <summary>The settings' fill rates decide.</summary>
    None,

    /// <summary>Every load fills.</summary>
    Fill,

    /// <summary>Every load answers "no fill".</summary>
    NoFill,

    /// <summary>Every load fails with a network error.</summary>
    Fail,
}

public static class AdsOverrides
{
    public const string AllowedValues = "fill|nofill|fail";

    /// <summary>Reads the --ads flag's value; anything else is an error naming the allowed values.</summary>
    public static AdsOverride Parse(string value) => value.Trim().ToLowerInvariant() switch
    {
        "fill" => AdsOverride.Fill,
        "nofill" => AdsOverride.NoFill,
        "fail" => AdsOverride.Fail,
        _ => throw new ArgumentException($"--ads takes {AllowedValues}, not '{value}'.", nameof(value)),
    };
}

namespace Platform.Consent;

/// <summary>The consent stand-in's settings file as written; every field optional in an override.</summary>
internal sealed class ConsentSettingsFile
{
    public ConsentPolicy? Policy { get; init; }

    public int[]? Purposes { get; init; }

    public bool? InEea { get; init; }

    public int? UpdateLatencyMs { get; init; }

    public int? LoadLatencyMs { get; init; }

    public int? AnswerAfterMs { get; init; }

    public string? UpdateError { get; init; }

    public string? LoadError { get; init; }
}

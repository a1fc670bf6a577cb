namespace Platform.Ads;

/// <summary>AdMob's description of the response a load got.</summary>
public sealed class ResponseInfo
{
    private const string StandInPrefix = "standin-admob-";

    // The stand-in's numbered responses make their identifier text only when it is read.
    private readonly int number;
    private string? responseId;

    public ResponseInfo(string responseId) => this.responseId = responseId;

    internal ResponseInfo(int number) => this.number = number;

    public string ResponseId => responseId ??= StandInPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => responseId is null
        ? $"{{ \"Response ID\": \"{StandInPrefix}{number}\", \"Mediation Adapter Class Name\": \"StandInAdapter\", \"Adapter Responses\": [] }}"
        : $"{{ \"Response ID\": \"{responseId}\", \"Mediation Adapter Class Name\": \"StandInAdapter\", \"Adapter Responses\": [] }}";
}

/// <summary>An AdMob error: why a full-screen ad failed to show.</summary>
public class AdError(int code, string message)
{
    public int GetCode() => code;

    public string GetMessage() => message;

    public override string ToString() => $"{code}: {message}";
}

/// <summary>An AdMob load error, with the response that carried it.</summary>
public sealed class LoadAdError(int code, string message, ResponseInfo response) : AdError(code, message)
{
    public ResponseInfo GetResponseInfo() => response;

    /// <summary>AdMob's load error codes.</summary>
    public static string MessageFor(int code) => code switch
    {
        0 => "Internal error.",
        1 => "Invalid request.",
        2 => "Network error.",
        3 => "No fill.",
        8 => "App ID missing.",
        _ => "Unknown error.",
    };
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sniper.Content;

/// <summary>
/// Strict reading of data files: unknown fields, missing required fields, nulls and wrong kinds of
/// value are faults that name the file and the field, instead of turning into silent defaults.
/// </summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static T Read<T>(string file, string json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new ContentException(file, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, FieldOf(e.Path), $"{Summary(e.Message)} (line {e.LineNumber + 1})", e);
        }
    }

    private static string FieldOf(string? path) => path switch
    {
        null or "" or "$" => "(file)",
        _ when path.StartsWith("$.", StringComparison.Ordinal) => path[2..],
        _ => path,
    };

    // The reader's own text ends with the path and position, which the content error states already.
    private static string Summary(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

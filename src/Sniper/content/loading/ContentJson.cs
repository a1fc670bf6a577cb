/*
 * Turns the text of a data file into a typed object and rewrites the serializer's failures as
 * messages a designer can act on. Read deserializes under the strict options. On a JsonException,
 * FieldOf shortens the path and Explain matches the exception's English text against the three
 * patterns at the end. The result leaves as a ContentException carrying the file, field and line.
 * Because the patterns depend on the library's wording, a message that matches none of them is
 * passed on as it stands.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Sniper.Content;

/// <summary>
/// Strict reading of data files: unknown fields, missing required fields, nulls and wrong kinds of
/// value are faults that name the file and the field, instead of turning into silent defaults.
/// </summary>
public static partial class ContentJson
{
    /// <summary>
    /// Comments in a file are skipped, but a number written in quotes is refused, and a null in a
    /// non-nullable member is an error.
    /// </summary>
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
            // LineNumber counts from zero, so one is added to match what an editor shows.
            var (field, problem) = Explain(FieldOf(e.Path), e.Message);
            throw new ContentException(file, field, $"{problem} (line {e.LineNumber + 1})", e);
        }
    }

    /// <summary>
    /// Drops the root marker: "$.missions[3].Name" becomes "missions[3].Name", while a path of just
    /// "$" stands for the whole file.
    /// </summary>
    private static string FieldOf(string? path) => path switch
    {
        null or "" or "$" => "(file)",
        _ when path.StartsWith("$.", StringComparison.Ordinal) => path[2..],
        _ => path,
    };

    // The reader's text names .NET types; a designer needs to know what the field should hold.
    private static (string Field, string Problem) Explain(string field, string message)
    {
        // The message repeats the path and position after " Path:", and both are reported
        // separately, so that tail is cut.
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        var text = cut > 0 ? message[..cut] : message;
        if (ConvertFailure().Match(text) is { Success: true } convert)
        {
            // The pattern's character class includes the dot, so the sentence's full stop is
            // captured with the type name and must be trimmed before Describe compares it.
            return (field, "expected " + Describe(convert.Groups[1].Value.TrimEnd('.')));
        }

        if (UnknownField().Match(text) is { Success: true } unknown)
        {
            return (field, $"\"{unknown.Groups[1].Value}\" is not a field here (check its spelling)");
        }

        if (MissingFields().Match(text) is { Success: true } missing)
        {
            var names = missing.Groups[1].Value.Replace("'", "", StringComparison.Ordinal).Split(", ");
            var owner = field == "(file)" ? "" : field + ".";
            // The path points at the object that lacks the field. One missing Name in missions[3]
            // is therefore reported as "missions[3].Name", but several names stay together under
            // "missions[3]".
            return names.Length == 1 ? (owner + names[0], "is required") : (field, "required fields missing: " + string.Join(", ", names));
        }

        return (field, text);
    }

    private static string Describe(string type) => type switch
    {
        "System.String" => "text",
        "System.Int32" => "a whole number",
        "System.Single" => "a number",
        "System.Boolean" => "true or false",
        _ when type.EndsWith("[]", StringComparison.Ordinal) => "a list",
        _ => "an object",
    };

    [GeneratedRegex(@"could not be converted to ([\w.+\[\]`]+)")]
    private static partial Regex ConvertFailure();

    [GeneratedRegex(@"The JSON property '([^']*)' could not be mapped")]
    private static partial Regex UnknownField();

    [GeneratedRegex(@"missing required properties including: (.*?)\.?$")]
    private static partial Regex MissingFields();
}

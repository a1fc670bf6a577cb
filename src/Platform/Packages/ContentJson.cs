using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Packages;

/// <summary>
/// Reads the small data files of the engine packages (animator controllers, particle presets, text
/// styles, sound recipes). Unknown fields are rejected so a typo fails at load, and every error names
/// the file and the field.
/// </summary>
internal static class ContentJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public static T Parse<T>(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw Fail(source, "$", "the document is empty");
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            throw Fail(source, where, e.Message);
        }
    }

    public static T Load<T>(string path) => Parse<T>(File.ReadAllText(path), path);

    public static InvalidDataException Fail(string source, string field, string problem) =>
        new($"{source}: field '{field}': {problem}");
}

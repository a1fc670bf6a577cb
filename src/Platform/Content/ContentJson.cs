using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Content;

/// <summary>
/// The one reader of data files, engine and game alike. Comments and trailing commas are allowed
/// (neither can change a value). Field names match exactly: camelCase, unless the file class is
/// marked <see cref="FieldNamesAsDeclaredAttribute"/>. Faults: unknown fields, fields given twice,
/// missing required fields, null where a value is needed, numbers written as text, fractions or
/// out-of-range numbers for whole numbers, numbers too large to hold, and enumeration names that
/// are not spelt exactly. Each becomes a <see cref="ContentException"/> naming the file and the field;
/// checks of meaning (ranges, cross-references) are the loaders', through <see cref="ContentReport"/>.
/// </summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    public static T Read<T>(string file, string json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new ContentException(file, ContentError.WholeFile, "is empty");
        }

        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new ContentException(file, ContentError.WholeFile, "holds null instead of an object");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, ContentJsonFaults.Explain(e, typeof(T), json, Options), e);
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(JsonSerializerOptions.Strict)
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            Converters = { new FiniteSingleConverter(), new FiniteDoubleConverter(), new ExactEnumConverterFactory() },
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepDeclaredNames } },
        };
        options.MakeReadOnly();
        return options;
    }

    private static void KeepDeclaredNames(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !info.Type.IsDefined(typeof(FieldNamesAsDeclaredAttribute), inherit: false))
        {
            return;
        }

        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is MemberInfo member && !member.IsDefined(typeof(JsonPropertyNameAttribute)))
            {
                property.Name = member.Name;
            }
        }
    }
}

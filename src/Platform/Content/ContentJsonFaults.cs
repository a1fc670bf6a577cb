/*
 * Explains a failed read in a designer's terms, as the error list ContentJson puts into its
 * ContentException. Explain, called from the catch block there, parses the text a second time to
 * tell broken JSON from valid JSON that does not fit the target type. For the latter it recognises
 * the fault by the serializer's message, using the patterns at the end, and takes the field, its
 * type and the value found from the fault's path. A message that no pattern matches is passed on
 * in shortened form.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;
using Platform.Diagnostics;

namespace Platform.Content;

/// <summary>
/// Turns the serializer's faults into what a designer needs: the field as written in the file, what
/// it should hold and what it holds instead. The serializer's own text names .NET types.
/// </summary>
internal static partial class ContentJsonFaults
{
    /// <summary>
    /// Counts characters before quoting: a 50-character text keeps its first 40 and gains "...",
    /// and the quote marks and escapes come on top.
    /// </summary>
    private const int LongestQuote = 40;

    /// <summary>
    /// Must stay as lenient as the options in ContentJson; otherwise a file with a comment and one
    /// wrong value would be reported here as malformed.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Needs the same options the failed read used, since field names and types are looked up
    /// through them. Each return holds at least one error, because ContentException refuses an
    /// empty list.
    /// </summary>
    public static IReadOnlyList<ContentError> Explain(JsonException fault, Type root, string json, JsonSerializerOptions options)
    {
        var path = JsonFieldPath.Parse(fault.Path);
        var text = PlainText(fault.Message);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException)
        {
            var line = fault.LineNumber is { } n ? $" at line {n + 1}" : "";
            return [new ContentError(path.ToString(), $"malformed JSON{line}: {text}")];
        }

        using (document)
        {
            var value = path.Find(document.RootElement);
            if (UnknownField().IsMatch(text))
            {
                return [new ContentError(path.ToString(), NotAField(path, root, options))];
            }

            if (DuplicateField().IsMatch(text))
            {
                return [new ContentError(path.ToString(), "is given twice")];
            }

            if (MissingFields().Match(text) is { Success: true } missing)
            {
                // The message lists quoted names, so 'id', 'name' becomes two errors, each placed
                // under the path of the object that lacks them.
                return missing.Groups[1].Value.Split(", ")
                    .Select(name => new ContentError(path.Child(name.Trim('\'')).ToString(), "is required"))
                    .ToArray();
            }

            if (NullRefused().IsMatch(text) || ConvertFailure().IsMatch(text))
            {
                // Without a type for the path there is nothing to say about what was expected, so
                // the serializer's text stands.
                var type = path.TypeIn(root, options);
                return [new ContentError(path.ToString(), type is null ? text : Expected(type, value, options))];
            }

            return [new ContentError(path.ToString(), text)];
        }
    }

    /// <summary>A text value as it would be written in the file, cut short when long.</summary>
    public static string Quote(string text) =>
        JsonSerializer.Serialize(text.Length > LongestQuote ? text[..LongestQuote] + "..." : text);

    private static string Expected(Type type, JsonElement? value, JsonSerializerOptions options)
    {
        // Optional fields are declared nullable; unwrapping lets ConsentPolicy? be recognised as
        // an enumeration and int? as a whole number.
        type = Nullable.GetUnderlyingType(type) ?? type;
        var got = Show(value);
        if (type.IsEnum)
        {
            return $"expected one of {ContentEnums.Names(type)}, got {got}";
        }

        if (value is { ValueKind: JsonValueKind.Number } number)
        {
            var raw = number.GetRawText();
            // A plain integer that still failed to convert is out of range: 3000000000 for an int
            // gives the limits -2147483648 to 2147483647. A value such as 1.5 skips this and ends
            // as "expected a whole number, got 1.5".
            if (WholeRange(type) is { } whole && raw.IndexOfAny(['.', 'e', 'E']) < 0)
            {
                return $"expected a whole number from {whole.Min} to {whole.Max}, got {raw}";
            }

            if (type == typeof(float) || type == typeof(double))
            {
                var max = type == typeof(float) ? float.MaxValue.ToString("G3", CultureInfo.InvariantCulture) : double.MaxValue.ToString("G3", CultureInfo.InvariantCulture);
                return $"expected a number from -{max} to {max}, got {raw}";
            }
        }

        return $"expected {Describe(type, options)}, got {got}";
    }

    private static string Describe(Type type, JsonSerializerOptions options)
    {
        if (type == typeof(string))
        {
            return "text";
        }

        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (WholeRange(type) is not null)
        {
            return "a whole number";
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return "a number";
        }

        return options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Enumerable ? "a list" : "an object";
    }

    /// <summary>
    /// Type.GetTypeCode returns the underlying number's code for an enumeration, so Expected has to
    /// test IsEnum before it comes here.
    /// </summary>
    private static (string Min, string Max)? WholeRange(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Byte => (byte.MinValue.ToString(CultureInfo.InvariantCulture), byte.MaxValue.ToString(CultureInfo.InvariantCulture)),
        TypeCode.Int16 => (short.MinValue.ToString(CultureInfo.InvariantCulture), short.MaxValue.ToString(CultureInfo.InvariantCulture)),
        TypeCode.Int32 => (int.MinValue.ToString(CultureInfo.InvariantCulture), int.MaxValue.ToString(CultureInfo.InvariantCulture)),
        TypeCode.Int64 => (long.MinValue.ToString(CultureInfo.InvariantCulture), long.MaxValue.ToString(CultureInfo.InvariantCulture)),
        TypeCode.UInt32 => ("0", uint.MaxValue.ToString(CultureInfo.InvariantCulture)),
        _ => null,
    };

    private static string Show(JsonElement? value) => value?.ValueKind switch
    {
        JsonValueKind.String => Quote(value.Value.GetString()!),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.Value.GetRawText(),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => "null",
    };

    private static string NotAField(JsonFieldPath path, Type root, JsonSerializerOptions options)
    {
        // The unknown name has no type of its own, so the candidate fields come from the object
        // that contains it.
        var owner = path.Parent.TypeIn(root, options);
        if (owner is null || options.GetTypeInfo(owner).Kind != JsonTypeInfoKind.Object)
        {
            return "is not a field here";
        }

        var fields = options.GetTypeInfo(owner).Properties.Select(p => p.Name).ToArray();
        var name = path.LastName ?? "";
        var closest = fields.MinBy(f => Distance(f, name));
        // Allows two edits for names of up to 8 characters and a third of the length beyond that,
        // so 12 characters allow 4. "purpose" is one edit from "purposes" and gets the hint; a
        // name further off gets the whole field list.
        return closest is not null && Distance(closest, name) <= Math.Max(2, name.Length / 3)
            ? $"is not a field here; did you mean \"{closest}\"?"
            : $"is not a field here; the fields are {string.Join(", ", fields)}";
    }

    /// <summary>Edit distance, ignoring case so that a wrongly capitalised name finds its field.</summary>
    private static int Distance(string a, string b)
    {
        a = a.ToUpperInvariant();
        b = b.ToUpperInvariant();
        // Only two rows of the distance table are kept. This first one is the cost of building
        // each prefix of b from nothing: 0, 1, 2 and so on.
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var current = new int[b.Length + 1];
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var swap = a[i - 1] == b[j - 1] ? 0 : 1;
                // Takes the cheapest of inserting, deleting, and replacing or keeping a character.
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + swap);
            }

            previous = current;
        }

        return previous[b.Length];
    }

    // The serializer appends where it was; the field and line are reported separately.
    private const int MaxReaderTextLength = 160;

    /// <summary>
    /// The patterns in Explain run on this result, not on the raw message.
    /// </summary>
    private static string PlainText(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }

        // The reader quotes the rest of a bad token, which can be the rest of the file.
        return LogText.Clean(cut > 0 ? message[..cut] : message, MaxReaderTextLength);
    }

    [GeneratedRegex(@"could not be converted to ")]
    private static partial Regex ConvertFailure();

    [GeneratedRegex(@"doesn't allow setting null values")]
    private static partial Regex NullRefused();

    [GeneratedRegex(@"The JSON property '([^']*)' could not be mapped")]
    private static partial Regex UnknownField();

    [GeneratedRegex(@"^Duplicate property ")]
    private static partial Regex DuplicateField();

    /// <summary>
    /// The end anchor works because PlainText has already removed the position suffix; the lazy
    /// group leaves the closing full stop out of the last name.
    /// </summary>
    [GeneratedRegex(@"missing required properties including: (.*?)\.?$")]
    private static partial Regex MissingFields();
}

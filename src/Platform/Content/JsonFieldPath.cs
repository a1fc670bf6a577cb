using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Content;

/// <summary>
/// A field's place in a document as the serializer reports it ("$.missions[3]['odd.name']"), split
/// into steps so it can be written the way designers read it ("missions[3].odd.name") and followed
/// into the document and the type being read.
/// </summary>
internal sealed class JsonFieldPath
{
    private JsonFieldPath(IReadOnlyList<Step> steps) => Steps = steps;

    public IReadOnlyList<Step> Steps { get; }

    public static JsonFieldPath Parse(string? path)
    {
        var steps = new List<Step>();
        var i = path is not null && path.StartsWith('$') ? 1 : 0;
        while (path is not null && i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                steps.Add(Step.Named(path[(i + 1)..end]));
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                end = end < 0 ? path.Length : end;
                steps.Add(Step.Named(path[(i + 2)..end]));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i + 1);
                end = end < 0 ? path.Length : end;
                _ = int.TryParse(path.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index);
                steps.Add(Step.At(index));
                i = end + 1;
            }
            else
            {
                // Not a form the serializer writes; keep the rest as one name rather than guess.
                steps.Add(Step.Named(path[i..]));
                break;
            }
        }

        return new JsonFieldPath(steps);
    }

    public JsonFieldPath Parent => new(Steps.Take(Math.Max(0, Steps.Count - 1)).ToArray());

    public JsonFieldPath Child(string name) => new([.. Steps, Step.Named(name)]);

    public string? LastName => Steps.Count > 0 ? Steps[^1].Name : null;

    /// <summary>The element at this place in the document, if it is there.</summary>
    public JsonElement? Find(JsonElement root)
    {
        var element = root;
        foreach (var step in Steps)
        {
            if (step.Name is { } name)
            {
                if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out element))
                {
                    return null;
                }
            }
            else if (element.ValueKind != JsonValueKind.Array || step.Index >= element.GetArrayLength())
            {
                return null;
            }
            else
            {
                element = element[step.Index];
            }
        }

        return element;
    }

    /// <summary>The .NET type read at this place, if the path can be followed through the type's contract.</summary>
    public Type? TypeIn(Type root, JsonSerializerOptions options)
    {
        Type? type = root;
        foreach (var step in Steps)
        {
            var info = options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
            type = info.Kind switch
            {
                JsonTypeInfoKind.Object when step.Name is { } name =>
                    info.Properties.FirstOrDefault(p => p.Name == name)?.PropertyType,
                JsonTypeInfoKind.Enumerable when step.Name is null => info.ElementType,
                JsonTypeInfoKind.Dictionary when step.Name is not null => info.ElementType,
                _ => null,
            };
            if (type is null)
            {
                return null;
            }
        }

        return type;
    }

    public override string ToString()
    {
        if (Steps.Count == 0)
        {
            return ContentError.WholeFile;
        }

        var text = new StringBuilder();
        foreach (var step in Steps)
        {
            if (step.Name is { } name)
            {
                text.Append(text.Length == 0 ? "" : ".").Append(name);
            }
            else
            {
                text.Append(CultureInfo.InvariantCulture, $"[{step.Index}]");
            }
        }

        return text.ToString();
    }

    /// <summary>A field name, or (when <see cref="Name"/> is null) a list position.</summary>
    public readonly record struct Step(string? Name, int Index)
    {
        public static Step Named(string name) => new(name, 0);

        public static Step At(int index) => new(null, index);
    }
}

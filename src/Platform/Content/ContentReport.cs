using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Platform.Content;

/// <summary>Collects every fault of one file, so a designer sees them all at once.</summary>
public sealed class ContentReport(string file)
{
    private readonly List<ContentError> errors = new();

    public string File { get; } = file;

    public bool HasErrors => errors.Count > 0;

    public void Add(string field, string problem) => errors.Add(new ContentError(field, problem));

    /// <summary>Records a fault when the condition fails; returns the condition.</summary>
    public bool Check(bool condition, string field, string problem)
    {
        if (!condition)
        {
            Add(field, problem);
        }

        return condition;
    }

    /// <summary>Records a fault unless <paramref name="value"/> lies in [min, max]; returns whether it does.</summary>
    public bool InRange(double value, double min, double max, string field) =>
        Check(value >= min && value <= max, field, string.Create(CultureInfo.InvariantCulture, $"must be from {min} to {max}, got {value}"));

    /// <summary>A defined name of the enumeration, spelled exactly; numbers and unknown names are faults.</summary>
    public bool TryEnum<T>(string? text, string field, [NotNullWhen(true)] out T? value) where T : struct, Enum
    {
        if (ContentEnums.TryParse<T>(text, out var parsed))
        {
            value = parsed;
            return true;
        }

        value = null;
        Add(field, ContentEnums.Expected(typeof(T), text));
        return false;
    }

    /// <summary>One of the given spellings, exactly; returns its index, or -1 after recording the fault.</summary>
    public int OneOf(string text, IReadOnlyList<string> allowed, string field)
    {
        for (var i = 0; i < allowed.Count; i++)
        {
            if (string.Equals(allowed[i], text, StringComparison.Ordinal))
            {
                return i;
            }
        }

        Add(field, $"expected one of {string.Join(", ", allowed)}, got {ContentJsonFaults.Quote(text)}");
        return -1;
    }

    public void ThrowIfAny()
    {
        if (HasErrors)
        {
            throw new ContentException(File, errors.ToArray());
        }
    }
}

using System.Diagnostics.CodeAnalysis;

namespace Sniper.Content;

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

    /// <summary>A defined name of the enumeration, spelled exactly; numbers and unknown names are faults.</summary>
    public bool TryEnum<T>(string? text, string field, [NotNullWhen(true)] out T? value) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                value = Enum.Parse<T>(name);
                return true;
            }
        }

        value = null;
        Add(field, $"\"{text}\" is not a valid {typeof(T).Name}; expected one of {string.Join(", ", Enum.GetNames<T>())}");
        return false;
    }

    public void ThrowIfAny()
    {
        if (HasErrors)
        {
            throw new ContentException(File, errors.ToArray());
        }
    }
}

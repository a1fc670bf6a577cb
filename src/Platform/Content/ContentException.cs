namespace Platform.Content;

/// <summary>
/// A data file that cannot be used. Every loader throws this one type, so the executable can report
/// any of them the same way; each line of the message is "file: field: problem".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, IReadOnlyList<ContentError> errors, Exception? inner = null)
        : base(Describe(file, errors), inner)
    {
        File = file;
        Errors = errors;
    }

    public ContentException(string file, string field, string problem, Exception? inner = null)
        : this(file, [new ContentError(field, problem)], inner)
    {
    }

    public string File { get; }

    /// <summary>Every fault found, in file order; never empty.</summary>
    public IReadOnlyList<ContentError> Errors { get; }

    /// <summary>The field of the first fault.</summary>
    public string Field => Errors[0].Field;

    /// <summary>The first fault as one line, with a count of the rest.</summary>
    public string Summary => Errors.Count == 1
        ? Line(File, Errors[0])
        : $"{Line(File, Errors[0])} (and {Errors.Count - 1} more in this file)";

    private static string Line(string file, ContentError error) => $"{file}: {error.Field}: {error.Problem}";

    private static string Describe(string file, IReadOnlyList<ContentError> errors)
    {
        if (errors.Count == 0)
        {
            throw new ArgumentException("a content fault needs at least one error", nameof(errors));
        }

        return string.Join(Environment.NewLine, errors.Select(e => Line(file, e)));
    }
}

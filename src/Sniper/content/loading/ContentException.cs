namespace Sniper.Content;

/// <summary>A shipped data file that cannot be used; the message names the file and every faulty field.</summary>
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

    public IReadOnlyList<ContentError> Errors { get; }

    private static string Describe(string file, IReadOnlyList<ContentError> errors) =>
        string.Join(Environment.NewLine, errors.Select(e => $"{file}: {e.Field}: {e.Problem}"));
}

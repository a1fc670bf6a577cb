using System.Reflection;
using Platform.Content;

namespace Sniper.Content;

/// <summary>
/// The data files shipped inside the game assembly. Names are relative to the content folder with
/// '/' between folders, for example "missions/missions.json".
/// </summary>
public static class ContentFiles
{
    private const string Prefix = "Sniper.content.";

    private static readonly Assembly Owner = typeof(ContentFiles).Assembly;

    /// <summary>Resource names of every shipped data file (folders turn into dots, so compare via <see cref="ResourceName"/>).</summary>
    public static IReadOnlyList<string> ShippedResourceNames =>
        Owner.GetManifestResourceNames()
            .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToArray();

    public static string ReadText(string file)
    {
        using var stream = Owner.GetManifestResourceStream(ResourceName(file))
            ?? throw new ContentException(file, ContentError.WholeFile, "is not shipped with the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The resource name a content-relative path is shipped under.</summary>
    public static string ResourceName(string file) => Prefix + file.Replace('/', '.');
}

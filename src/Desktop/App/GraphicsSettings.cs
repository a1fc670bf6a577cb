using Desktop.Rendering;
using Platform.Content;

namespace Desktop.App;

/// <summary>
/// The window's graphics setting: <see cref="FileName"/> in the data folder, for now one field,
/// <c>antiAliasing</c>: "auto" (the default: chosen from the renderer), "off", "fxaa" or "msaa". It is
/// read before the window opens, since multisampling is asked for when the window is made; a bad
/// file is named in the log with the field at fault, and "auto" is used.
/// </summary>
internal sealed class GraphicsSettings
{
    public const string FileName = "graphics.json";

    private static readonly string[] Choices = ["auto", .. AntiAliasingChoice.Names];

    /// <summary>The anti-aliasing asked for, or null for the automatic choice.</summary>
    public AntiAliasing? AntiAliasing { get; private init; }

    /// <summary>What was wrong with the file (for the log once it is open), or null.</summary>
    public string? Problem { get; private init; }

    public static GraphicsSettings Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return File.Exists(path) ? Parse(File.ReadAllText(path), path) : new GraphicsSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new GraphicsSettings { Problem = $"{path}: cannot be read ({e.Message}); anti-aliasing is chosen automatically" };
        }
    }

    internal static GraphicsSettings Parse(string json, string source)
    {
        try
        {
            var file = ContentJson.Read<GraphicsFile>(source, json);
            var report = new ContentReport(source);
            var choice = file.AntiAliasing is { } name ? report.OneOf(name, Choices, "antiAliasing") : 0;
            report.ThrowIfAny();
            return new GraphicsSettings { AntiAliasing = choice > 0 ? (AntiAliasing)(choice - 1) : null };
        }
        catch (ContentException e)
        {
            return new GraphicsSettings { Problem = $"{e.Summary}; anti-aliasing is chosen automatically" };
        }
    }

    private sealed class GraphicsFile
    {
        public string? AntiAliasing { get; init; }
    }
}

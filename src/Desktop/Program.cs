using System.Runtime.CompilerServices;
using Desktop.App;
using Platform.Content;
using Platform.Diagnostics;
using Sniper.Content;

namespace Desktop;

internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    // One line on the terminal, whatever a file or a message holds.
    private const int MaxErrorLength = 2000;

    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Reads the command line and runs the game in the mode asked for; returns the exit status.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, ContentFiles.ReadText);

    /// <summary>The same, with the shipped data files read from <paramref name="content"/> (tests break one).</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Func<string, string> content)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            return UsageError(stderr, parsed.Error!);
        }

        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        if (options.SceneName is { } scene && !GameSetup.BuildList().Exists(s => s.Name == scene))
        {
            return UsageError(stderr, $"--scene: no scene named '{scene}' (scenes: {string.Join(", ", GameSetup.BuildList().Select(s => s.Name))})");
        }

        try
        {
            // All of it before the first scene: a broken table must not surface missions later, after progress was saved.
            ShippedContent.CheckAll(content);
            return options.Headless ? HeadlessRunner.Run(options, stdout) : RunWindow(options, stdout, stderr);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The data folder could not be made or used: nothing can be saved, so do not start.
            stderr.WriteLine($"error: {LogText.Clean(e.Message, MaxErrorLength)}");
            return ExitFailed;
        }
        catch (ContentException e)
        {
            // A shipped table or a settings file is wrong: one line naming the file and the field.
            stderr.WriteLine($"error: {LogText.Clean(e.Summary, MaxErrorLength)}");
            return ExitFailed;
        }
    }

    private static int UsageError(TextWriter stderr, string reason)
    {
        stderr.WriteLine($"error: {reason}");
        stderr.WriteLine();
        stderr.WriteLine(CommandLine.Usage);
        return ExitUsage;
    }

    // Kept out of line so a headless run never compiles a method that names a window-library type.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(LaunchOptions options, TextWriter stdout, TextWriter stderr) => WindowRunner.Run(options, stdout, stderr);
}

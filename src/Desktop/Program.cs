using System.Runtime.CompilerServices;
using Desktop.App;
using Platform.Content;
using Sniper.Content;

namespace Desktop;

internal static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Reads the command line and runs the game in the mode asked for; returns the exit status.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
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
            return options.Headless ? HeadlessRunner.Run(options, stdout) : RunWindow(options, stdout);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The data folder could not be made or used: nothing can be saved, so do not start.
            stderr.WriteLine($"error: {e.Message}");
            return ExitFailed;
        }
        catch (ContentException e)
        {
            // A shipped table or a settings file is wrong: one line naming the file and the field.
            stderr.WriteLine($"error: {e.Summary}");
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
    private static int RunWindow(LaunchOptions options, TextWriter stdout) => WindowRunner.Run(options, stdout);
}

using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>The game started as a child process from the built executable, for what only a real process shows.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    public static Process Start(IEnumerable<string> args, Action<ProcessStartInfo>? adjust = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "KorvaneSniper.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        adjust?.Invoke(start);
        return Process.Start(start)!;
    }

    /// <summary>Runs to the end; returns the status and both outputs.</summary>
    public static async Task<(int Code, string Stdout, string Stderr)> Run(IEnumerable<string> args, Action<ProcessStartInfo>? adjust = null)
    {
        using var game = Start(args, adjust);
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync().WaitAsync(Patience);
        return (game.ExitCode, await stdout, await stderr);
    }
}

using System.Diagnostics;

namespace Platform.Application;

/// <summary>A program that opens the machine's network settings, with its arguments (never run through a shell).</summary>
public sealed record NetworkSettingsCommand(string Program, params string[] Arguments)
{
    /// <summary>What to tell the player when no settings program could be started.</summary>
    public const string ManualHint = "Open your system's network settings and connect to the internet.";

    /// <summary>The known settings programs of this operating system that are installed, most specific first.</summary>
    public static IReadOnlyList<NetworkSettingsCommand> ForThisMachine()
    {
        if (OperatingSystem.IsWindows())
        {
            return [new("explorer.exe", "ms-settings:network-wifi")];
        }

        if (OperatingSystem.IsMacOS())
        {
            return [new("open", "x-apple.systempreferences:com.apple.preference.network")];
        }

        NetworkSettingsCommand[] known =
        [
            new("gnome-control-center", "wifi"),
            new("systemsettings", "kcm_networkmanagement"),
            new("nm-connection-editor"),
        ];
        return known.Where(c => OnPath(c.Program)).ToArray();
    }

    public ProcessStartInfo StartInfo()
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in Arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}

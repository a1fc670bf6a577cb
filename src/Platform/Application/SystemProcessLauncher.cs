using System.Diagnostics;

namespace Platform.Application;

/// <summary>Starts the program and lets it run; redirected output is read and dropped.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Start(ProcessStartInfo start)
    {
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.Exited += (_, _) => process.Dispose();
        process.Start();

        // Standard output carries the game's machine-readable results; a browser's chatter must not mix in.
        if (start.RedirectStandardOutput)
        {
            process.OutputDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
        }

        if (start.RedirectStandardError)
        {
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
        }
    }
}

using System.ComponentModel;
using System.Diagnostics;
using System.Net;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Application;

/// <summary>
/// What the game asks of the application and the machine: quitting, opening web addresses, pause on
/// focus loss, memory size, reachability, ping, a device identifier and low-memory warnings.
/// </summary>
public sealed class AppServices : IDisposable
{
    /// <summary>The round trip a fixed-mode ping answers with while the network counts as reachable.</summary>
    public const int FixedPingMilliseconds = 10;

    private static readonly TimeSpan PingTimeout = TimeSpan.FromSeconds(2);

    private readonly EngineHost host;
    private readonly IProcessLauncher launcher;
    private readonly Func<IReadOnlyList<NetworkSettingsCommand>> settingsCommands;
    private readonly IPinger? pinger;
    private readonly ReachabilityMonitor? reachability;
    private bool focused = true;
    private bool minimised;

    public AppServices(EngineHost host, AppServicesOptions options)
    {
        this.host = host;
        launcher = options.ProcessLauncher;
        settingsCommands = options.NetworkSettingsCommands ?? NetworkSettingsCommand.ForThisMachine;
        Offline = options.Offline;
        Network = options.Network;
        SystemMemorySize = options.MemoryMegabytes ?? SystemMemory.ReadTotalMegabytes();
        DeviceUniqueIdentifier = DeviceIdentifier.LoadOrCreate(options.DataDirectory, host.Log, host.Headless ? () => SeededIdentifier(host.Random.Seed) : null);
        if (Network == NetworkMode.Live && !Offline)
        {
            pinger = options.Pinger ?? new SystemPinger();
            var probe = options.NetworkProbe ?? new TcpNetworkProbe(NetworkSettings.Load(options.DataDirectory, host.Log).ProbeEndpoints);
            reachability = new ReachabilityMonitor(probe, options.ReachabilityRefreshInterval, host.Log);
        }
    }

    /// <summary>Raised on the main thread when the machine runs short of memory.</summary>
    public event Action? LowMemory;

    public bool Offline { get; }

    public NetworkMode Network { get; }

    /// <summary>Total memory in megabytes.</summary>
    public int SystemMemorySize { get; }

    public string DeviceUniqueIdentifier { get; }

    /// <summary>The last answer of the background check (live), or the fixed state; never waits.</summary>
    public NetworkReachability InternetReachability => reachability?.Current
        ?? (Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork);

    public void Quit() => host.Quit();

    /// <summary>
    /// Opens an absolute http or https address in the browser. Anything else is refused and logged,
    /// so a stored or remote address can never run a local file or another scheme's handler.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(address.Host))
        {
            host.Log.Warning($"OpenUrl refused {LogText.Quote(url)}: only absolute http or https addresses are opened.");
            return false;
        }

        // No shell and the address as one argument: nothing in it is ever read as a command or an option.
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            launcher.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            host.Log.Error($"OpenUrl could not start the browser for {LogText.Clean(address.AbsoluteUri)}: {LogText.Clean(e.Message)}");
            return false;
        }
    }

    /// <summary>
    /// Opens the machine's network settings with the first known settings program that starts. False
    /// when there is none; the caller then tells the player how (<see cref="NetworkSettingsCommand.ManualHint"/>).
    /// </summary>
    public bool OpenNetworkSettings()
    {
        foreach (var command in settingsCommands())
        {
            try
            {
                launcher.Start(command.StartInfo());
                return true;
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
            {
                host.Log.Warning($"OpenNetworkSettings: {command.Program} did not start: {e.Message}");
            }
        }

        return false;
    }

    /// <summary>The window gained (true) or lost (false) the input focus.</summary>
    public void OnFocusChanged(bool hasFocus)
    {
        focused = hasFocus;
        host.SetApplicationPaused(!focused || minimised);
    }

    /// <summary>The window was minimised (true) or restored (false).</summary>
    public void OnMinimisedChanged(bool isMinimised)
    {
        minimised = isMinimised;
        host.SetApplicationPaused(!focused || minimised);
    }

    /// <summary>Checks reachability again now, on a worker.</summary>
    public Task RefreshReachabilityAsync() => reachability?.RefreshAsync() ?? Task.CompletedTask;

    /// <summary>
    /// Starts an echo request to a dotted IP address; poll the result from the main thread. Fixed mode
    /// answers at once from its state and sends nothing.
    /// </summary>
    public PingRequest StartPing(string address)
    {
        var request = new PingRequest(address);
        if (Offline || !IPAddress.TryParse(address, out var ip))
        {
            request.Complete(-1);
            return request;
        }

        if (pinger is null)
        {
            request.Complete(FixedPingMilliseconds);
            return request;
        }

        _ = pinger.PingAsync(ip, PingTimeout).ContinueWith(
            t => request.Complete(t.IsCompletedSuccessfully ? t.Result : -1),
            TaskScheduler.Default);
        return request;
    }

    /// <summary>Tells every listener memory is short; a failing listener is logged and the rest still run.</summary>
    public void RaiseLowMemory()
    {
        if (LowMemory is null)
        {
            return;
        }

        foreach (var listener in LowMemory.GetInvocationList().Cast<Action>())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                host.Log.Exception(e, "low-memory listener");
            }
        }
    }

    public void Dispose() => reachability?.Dispose();

    private static string SeededIdentifier(int seed)
    {
        var random = new RandomSource(unchecked(seed ^ 0x1D_E71D));
        var bytes = new byte[16];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)random.Range(0, 256);
        }

        return Convert.ToHexStringLower(bytes);
    }
}

/*
 * Gives start-up tests a complete application whose time moves only when they step it. The
 * constructor creates the host, attaches the log sinks, runs the caller's hook and then builds the
 * services; the order matters because each stage uses the one before. A test then calls Start,
 * advances with Frame or Seconds, and looks at log lines through When and Count or at SDK state
 * through the accessors. Disposing stops the worker and removes the data folder.
 */
using System.Diagnostics;
using KorvaneMediation;
using Platform.Ads;
using Platform.Application;
using Platform.Consent;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Input;
using Platform.RemoteConfig;

namespace Sniper.Tests.Mediation;

/// <summary>
/// A composed host with every SDK stand-in, the application services on a fresh data folder (fixed
/// network, nothing opened) and the services object. The server keeps the log on unless told otherwise. The stand-ins' callbacks wait in a manual worker;
/// every frame first runs them on a separate thread, as an SDK would, then steps the engine.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    /// <summary>
    /// A new GUID per rig keeps saved data from one test out of the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "korvane-services-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by TimedSink and searched by When, both holding a lock on the list.
    /// </summary>
    private readonly List<(string Line, double Time)> timed = new();

    /// <summary>
    /// Omitted arguments mean consent accepted, ShowVerbose served as true and testing mode on.
    /// Log, Worker and Launcher have initializers, which run before this body, so they can already
    /// be handed to the host.
    /// </summary>
    public ServicesRig(
        int memoryMb = 4096,
        ConsentSettings? consent = null,
        RemoteConfigSettings? remote = null,
        bool offline = false,
        MediationSetup? setup = null,
        Action<EngineHost>? beforeBuild = null)
    {
        Directory.CreateDirectory(folder);
        // The clock adds 1/60 s per step whatever the real speed. The settings commands are passed
        // as a lambda, so a list assigned to SettingsCommands after construction is still seen.
        Host = TestHosts.Create(
            new EngineOptions { Clock = new FixedStepClock(1f / 60f), Seed = 1 },
            new EngineDevices
            {
                Input = new ScriptedInput(),
                App = new AppServicesOptions
                {
                    DataDirectory = folder,
                    MemoryMegabytes = memoryMb,
                    Offline = offline,
                    ProcessLauncher = Launcher,
                    NetworkSettingsCommands = () => SettingsCommands,
                },
                Ads = AdStandInSettings.Immediate(),
                Consent = consent ?? ConsentSettings.Immediate(ConsentPolicy.AcceptAll),
                RemoteConfig = remote ?? RemoteConfigSettings.Immediate(RemoteConfigMode.Serve, new Dictionary<string, string> { ["ShowVerbose"] = "true" }),
                AdWorker = Worker,
            });
        // Both sinks go on before the hook and the build, or lines written by those would be lost.
        Host.Log.AddSink(Log);
        Host.Log.AddSink(new TimedSink(this));
        beforeBuild?.Invoke(Host);
        Sdk = MediationServices.Build(Host, setup ?? new MediationSetup { InTestingMode = true });
    }

    public EngineHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public ManualAdWorker Worker { get; } = new();

    public RecordingLauncher Launcher { get; } = new();

    /// <summary>The settings programs this "machine" has; none by default.</summary>
    public IReadOnlyList<NetworkSettingsCommand> SettingsCommands { get; set; } = [];

    public SDKManager Sdk { get; }

    /// <summary>
    /// Comes from a static Instance, not from this rig's Host as the accessors using Of(Host) do.
    /// </summary>
    public CustomAdsScript Facade => CustomAdsScript.Instance!;

    public GDPRConsentHandler Consent => Sdk.gDPRConsentHandler!;

    public ConsentPlatform ConsentPlatform => ConsentPlatform.Of(Host);

    public FirebaseStandIn Firebase => FirebaseStandIn.Of(Host);

    public DeviceBridge Device => DeviceBridge.Of(Host);

    public AnalyticsManager Analytics => AnalyticsManager.Instance!;

    public double GameTime => Host.Time.GameTime;

    /// <summary>The start as the splash screen makes it.</summary>
    public ServicesRig Start()
    {
        Facade.StartMediationPlugin();
        return this;
    }

    public void Frame()
    {
        // Draining comes before the step, so a callback queued during a step waits for the next
        // Frame.
        if (Worker.PendingCount > 0)
        {
            Worker.RunAllOnWorkerThread();
        }

        Host.Step();
    }

    public void Seconds(double seconds)
    {
        // Measured in real time, so a time scale of zero cannot stall the loop. The 1e-9 stops
        // rounding from adding a frame: one second takes 60 steps. Zero or less runs none.
        var until = Host.Time.RealTime + seconds - 1e-9;
        while (Host.Time.RealTime < until)
        {
            Frame();
        }
    }

    /// <summary>Game time of the first line holding <paramref name="fragment"/>; null when none.</summary>
    public double? When(string fragment)
    {
        // Lines are kept in the order written, so the first match is also the earliest.
        lock (timed)
        {
            foreach (var (line, time) in timed)
            {
                if (line.Contains(fragment, StringComparison.Ordinal))
                {
                    return time;
                }
            }
        }

        return null;
    }

    public int Count(string fragment) => Log.Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        // A folder still in use raises IOException, which is ignored so that leftover temporary
        // files do not fail a test; other exceptions still surface.
        Worker.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Starts no process and only notes the request. Arguments are joined by spaces without
    /// quoting, and with no arguments the entry ends in a space.
    /// </summary>
    internal sealed class RecordingLauncher : IProcessLauncher
    {
        public List<string> Started { get; } = new();

        public void Start(ProcessStartInfo start) => Started.Add(start.FileName + " " + string.Join(" ", start.ArgumentList));
    }

    /// <summary>
    /// Write reads the time from rig.Host, so the constructor must assign Host before attaching
    /// this sink.
    /// </summary>
    private sealed class TimedSink(ServicesRig rig) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            lock (rig.timed)
            {
                rig.timed.Add((line, rig.Host.Time.GameTime));
            }
        }
    }
}

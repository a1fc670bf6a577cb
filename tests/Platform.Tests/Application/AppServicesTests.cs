/*
 * Checks the application services against recording doubles, so that opening an address, probing
 * the network and pinging leave evidence without touching the outside world. xUnit builds a new
 * instance of the class for each test, which gives every test its own folder, host, log and
 * doubles. Tests build the services through Create or Live, act on them, then read the doubles and
 * the log. The exceptions construct the services directly where they need another host, another
 * folder or no probe double.
 */
using System.Diagnostics;
using System.Net;
using Platform.Application;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tests.Application;

public sealed class AppServicesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly EngineHost host = TestHosts.Create();
    private readonly MemoryLogSink logged = new();
    private readonly RecordingLauncher launcher = new();
    private readonly FakeProbe probe = new();
    private readonly RecordingPinger pinger = new();

    /// <summary>
    /// The sink is attached before any services exist, so messages logged while they are being
    /// constructed are captured too.
    /// </summary>
    public AppServicesTests() => host.Log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("www.example.com/page")]
    [InlineData("--help")]
    [InlineData("")]
    public void OpenUrl_refuses_anything_but_absolute_web_addresses(string url)
    {
        using var app = Create();

        // A refusal has three visible parts: false is returned, no process is started and a line
        // is logged. The cases cover other schemes, a bare path, an address without a scheme, text
        // shaped like a command option, and the empty string.
        Assert.False(app.OpenUrl(url));
        Assert.Empty(launcher.Started);
        Assert.True(logged.Contains("OpenUrl refused"));
    }

    [Fact]
    public void A_refused_address_is_logged_on_one_short_line()
    {
        using var app = Create();

        // The address holds a real line feed, a real escape character and ten million letters. The
        // log must show the first two as visible escapes and cut the rest, so one refusal cannot
        // look like several lines.
        Assert.False(app.OpenUrl("file:///x\n[error] forged line\u001b[2J" + new string('a', 10_000_000)));

        var line = Assert.Single(logged.Lines);
        Assert.StartsWith("[warn] OpenUrl refused \"file:///x\\n[error] forged line\\u001B[2Jaaa", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 1000, $"{line.Length} characters");
    }

    [Fact]
    public void OpenUrl_hands_a_web_address_to_xdg_open_as_one_argument_without_a_shell()
    {
        using var app = Create();

        // Only the spaces change, to %20. The quotes, semicolon, ampersand and dollar sign arrive
        // as they were, because ArgumentList passes the text as a single argument with no shell to
        // interpret it.
        Assert.True(app.OpenUrl("https://example.com/a b?q=1;$(touch x)&r='y'"));

        var start = Assert.Single(launcher.Started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal(["https://example.com/a%20b?q=1;$(touch%20x)&r='y'"], start.ArgumentList);
    }

    [Fact]
    public void Memory_override_replaces_the_machine_figure()
    {
        using var overridden = Create(memoryMegabytes: 1024);
        using var machine = Create();

        Assert.Equal(1024, overridden.SystemMemorySize);
        Assert.True(machine.SystemMemorySize > 0);
        // The kB figure is divided by 1024 and the fraction dropped: 16318712 / 1024 = 15936.2,
        // giving 15936.
        Assert.Equal(15936, SystemMemory.ParseMemTotalMegabytes("MemTotal:       16318712 kB\nMemFree:         1234 kB\n"));
    }

    [Fact]
    public void Device_identifier_is_made_once_per_data_folder()
    {
        string first;
        using (var app = Create())
        {
            first = app.DeviceUniqueIdentifier;
        }

        using var again = Create();
        // Headless hosts with equal seeds share an identifier whatever their folder, as the next
        // test shows, so the differing one needs a host that is not headless.
        var window = TestHosts.Create(new EngineOptions { Clock = new FixedStepClock(1f / 60f), Headless = false });
        using var other = new AppServices(window, new AppServicesOptions { DataDirectory = folder.File("other") });

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again.DeviceUniqueIdentifier);
        Assert.NotEqual(first, other.DeviceUniqueIdentifier);
    }

    [Fact]
    public void A_headless_install_takes_its_identifier_from_the_seed_so_its_log_repeats()
    {
        // Each call makes its own host and uses its own folder, so a match between two calls can
        // come only from the seed.
        string Identifier(int seed, string name)
        {
            using var app = new AppServices(TestHosts.Create(seed), new AppServicesOptions { DataDirectory = folder.File(name) });
            return app.DeviceUniqueIdentifier;
        }

        var first = Identifier(7, "a");

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, Identifier(7, "b"));
        Assert.NotEqual(first, Identifier(8, "c"));
    }

    [Theory]
    [InlineData(false, NetworkReachability.ReachableViaLocalAreaNetwork, AppServices.FixedPingMilliseconds)]
    [InlineData(true, NetworkReachability.NotReachable, -1)]
    public async Task Fixed_network_answers_from_its_state_and_never_probes_or_pings(bool offline, NetworkReachability reachability, int pingTime)
    {
        // Live parts handed in anyway: fixed mode must not touch them.
        using var app = new AppServices(host, new AppServicesOptions { DataDirectory = folder.Path, Offline = offline, NetworkProbe = probe, Pinger = pinger });

        // Awaiting the refresh means a probe call made by it would already be counted when the
        // assertions run.
        await app.RefreshReachabilityAsync();
        var ping = app.StartPing("8.8.8.8");

        Assert.Equal(NetworkMode.Fixed, app.Network);
        Assert.Equal(reachability, app.InternetReachability);
        // No waiting is needed in fixed mode: the ping is complete as soon as it is returned, with
        // -1 as its time when offline.
        Assert.True(ping.IsDone);
        Assert.Equal(pingTime, ping.Time);
        Assert.Equal(0, probe.Checks);
        Assert.Empty(pinger.Pinged);
    }

    [Fact]
    public async Task Live_network_follows_the_probe_and_pings_through_the_pinger()
    {
        using var app = Live();

        // The double always reports a network interface, so the answer set here is what moves the
        // state between the two refreshes.
        probe.Answer = false;
        await app.RefreshReachabilityAsync();
        Assert.Equal(NetworkReachability.NotReachable, app.InternetReachability);

        probe.Answer = true;
        await app.RefreshReachabilityAsync();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, app.InternetReachability);

        var ping = app.StartPing("127.0.0.1");
        // A live ping may finish after StartPing returns, so the test polls for completion and
        // gives up after ten seconds.
        Assert.True(SpinWait.SpinUntil(() => ping.IsDone, TimeSpan.FromSeconds(10)));
        Assert.Equal(RecordingPinger.Answer, ping.Time);
        Assert.Equal([IPAddress.Loopback], pinger.Pinged);
    }

    [Fact]
    public async Task Live_but_offline_never_probes_or_pings()
    {
        // Offline takes precedence over live mode: the doubles are supplied but must stay unused.
        using var app = Live(offline: true);

        await app.RefreshReachabilityAsync();
        var ping = app.StartPing("127.0.0.1");

        Assert.Equal(NetworkReachability.NotReachable, app.InternetReachability);
        Assert.Equal((true, -1), (ping.IsDone, ping.Time));
        Assert.Equal(0, probe.Checks);
        Assert.Empty(pinger.Pinged);
    }

    [Fact]
    public async Task Live_network_without_a_probe_connects_to_the_addresses_of_the_settings_file()
    {
        // The system picks the port when the listener opens, so it has to be open before its
        // address can be written to the settings file.
        var listener = new LoopbackListener();
        File.WriteAllText(folder.File(NetworkSettings.FileName), $$"""{ "probeAddresses": ["{{listener.Address}}"] }""");
        // NetworkProbe is left unset so that the services build their own from the settings file.
        using var app = new AppServices(host, new AppServicesOptions { DataDirectory = folder.Path, Network = NetworkMode.Live, Pinger = pinger });

        await app.RefreshReachabilityAsync();
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, app.InternetReachability);

        // Closing the listener makes the same address refuse connections, so the next refresh must
        // change the state.
        listener.Dispose();
        await app.RefreshReachabilityAsync();
        Assert.Equal(NetworkReachability.NotReachable, app.InternetReachability);
    }

    [Fact]
    public void Focus_and_minimise_pause_until_both_are_back()
    {
        using var app = Create();

        // Focus and minimising are separate reasons to pause. Focus returns first here, and the
        // host must stay paused until the window is restored as well.
        app.OnFocusChanged(false);
        app.OnMinimisedChanged(true);
        app.OnFocusChanged(true);
        Assert.True(host.IsPaused);

        app.OnMinimisedChanged(false);
        Assert.False(host.IsPaused);
    }

    [Fact]
    public void A_failing_low_memory_listener_does_not_stop_the_others()
    {
        using var app = Create();
        var heard = 0;
        // The throwing listener is registered first on purpose: a plain multicast call would stop
        // there and never reach the second.
        app.LowMemory += () => throw new InvalidOperationException("listener broke");
        app.LowMemory += () => heard++;

        app.RaiseLowMemory();

        Assert.Equal(1, heard);
        Assert.True(logged.Contains("listener broke"));
    }

    /// <summary>
    /// Instances made by one test share its host and data folder, which lets a second one find what
    /// the first stored. A null memory figure means the machine's own is used.
    /// </summary>
    private AppServices Create(int? memoryMegabytes = null) => new(host, new AppServicesOptions
    {
        DataDirectory = folder.Path,
        MemoryMegabytes = memoryMegabytes,
        ProcessLauncher = launcher,
    });

    private AppServices Live(bool offline = false) => new(host, new AppServicesOptions
    {
        DataDirectory = folder.Path,
        Offline = offline,
        Network = NetworkMode.Live,
        NetworkProbe = probe,
        Pinger = pinger,
    });

    /// <summary>
    /// Keeps the start information and launches nothing, so tests can inspect the exact command.
    /// </summary>
    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = new();

        public void Start(ProcessStartInfo start) => Started.Add(start);
    }

    private sealed class FakeProbe : INetworkProbe
    {
        /// <summary>
        /// The counter uses interlocked and volatile access, and the answer is volatile, so the
        /// double stays correct if it is called from a thread other than the test's.
        /// </summary>
        private int checks;

        public volatile bool Answer;

        public int Checks => Volatile.Read(ref checks);

        public bool HasNetworkInterface() => true;

        public Task<bool> CanReachInternetAsync(CancellationToken cancellation)
        {
            Interlocked.Increment(ref checks);
            return Task.FromResult(Answer);
        }
    }

    private sealed class RecordingPinger : IPinger
    {
        public const int Answer = 42;

        private readonly List<IPAddress> pinged = new();

        public IReadOnlyList<IPAddress> Pinged
        {
            get
            {
                lock (pinged)
                {
                    // Returns a copy made under the lock, so a caller can enumerate it while
                    // further pings are being added.
                    return pinged.ToArray();
                }
            }
        }

        public Task<int> PingAsync(IPAddress address, TimeSpan timeout)
        {
            lock (pinged)
            {
                pinged.Add(address);
            }

            return Task.FromResult(Answer);
        }
    }
}

using Platform.Ads;
using Platform.Consent;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Input;
using Platform.RemoteConfig;

namespace TestSupport;

/// <summary>
/// The test host's composition: every engine service on null devices and a fixed 1/60 s clock, made
/// current for the test that builds it, and failing the test at the end of any frame that logged an
/// error the test did not say it expects.
/// </summary>
internal static partial class TestHosts
{
    private static readonly AsyncLocal<List<EngineHost>?> OfThisTest = new();

    public static EngineHost Create(EngineOptions? options = null, EngineDevices? devices = null)
    {
        var host = new EngineHost(options ?? new EngineOptions { Clock = new FixedStepClock(1f / 60f) });
        var hosts = OfThisTest.Value ??= new List<EngineHost>();
        lock (hosts)
        {
            hosts.Add(host);
        }

        // Left open on purpose: the scope ends with the test's own flow, so parallel tests never share it.
        _ = host.MakeCurrent();
        EngineComposition.Compose(host, devices ?? new EngineDevices { Input = new ScriptedInput() });
        ComposeGame(host);
        var guard = host.AddService(new LoggedErrorGuard());
        host.Log.AddSink(guard);
        host.FrameEnded += guard.ThrowIfUnexpected;
        return host;
    }

    /// <summary>What a test project of the game adds to every host after the engine (its sprites); none in engine tests.</summary>
    static partial void ComposeGame(EngineHost host);

    /// <summary>
    /// A host with every SDK stand-in the service layer starts (advertising, consent, remote values), as
    /// the executable composes them from the shipped settings, for scenes that start the layer.
    /// </summary>
    public static EngineHost WithAds(int seed = 0, AdStandInSettings? settings = null) => Create(
        new EngineOptions { Clock = new FixedStepClock(1f / 60f), Seed = seed },
        new EngineDevices
        {
            Input = new ScriptedInput(),
            Ads = settings ?? AdStandInSettings.Defaults(),
            Consent = ConsentSettings.Defaults(),
            RemoteConfig = RemoteConfigSettings.Defaults(),
        });

    public static EngineHost Create(int seed) => Create(new EngineOptions { Clock = new FixedStepClock(1f / 60f), Seed = seed });

    public static EngineHost Create(out MemoryLogSink log, int seed = 1)
    {
        var host = Create(seed);
        log = new MemoryLogSink();
        host.Log.AddSink(log);
        return host;
    }

    /// <summary>
    /// The test provokes errors on purpose and checks them itself: those whose line holds one of
    /// <paramref name="fragments"/>, or every error when none is given.
    /// </summary>
    public static void ExpectErrors(EngineHost host, params string[] fragments) => host.RequireService<LoggedErrorGuard>().Expect(fragments);

    /// <summary>Opens the list of hosts a test makes, before its class is built (see <see cref="DisposeTestHostsAttribute"/>).</summary>
    internal static void BeginTest() => OfThisTest.Value ??= new List<EngineHost>();

    /// <summary>Disposes every host the test made, so no stand-in thread or store outlives it.</summary>
    internal static void EndTest()
    {
        if (OfThisTest.Value is not { } hosts)
        {
            return;
        }

        EngineHost[] made;
        lock (hosts)
        {
            made = hosts.ToArray();
            hosts.Clear();
        }

        foreach (var host in made)
        {
            host.Dispose();
        }
    }
}

/// <summary>Disposes the hosts each test made once it ends; put on the test assembly.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class)]
internal sealed class DisposeTestHostsAttribute : Xunit.Sdk.BeforeAfterTestAttribute
{
    public override void Before(System.Reflection.MethodInfo methodUnderTest) => TestHosts.BeginTest();

    public override void After(System.Reflection.MethodInfo methodUnderTest) => TestHosts.EndTest();
}

/// <summary>Collects the errors a host logs; the test host throws them at the end of the frame.</summary>
internal sealed class LoggedErrorGuard : ILogSink
{
    private readonly List<string> unexpected = new();
    private readonly List<string> expected = new();
    private bool all;

    public void Expect(string[] fragments)
    {
        lock (unexpected)
        {
            all |= fragments.Length == 0;
            expected.AddRange(fragments);
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (level != LogLevel.Error)
        {
            return;
        }

        lock (unexpected)
        {
            if (!all && !expected.Exists(f => line.Contains(f, StringComparison.Ordinal)))
            {
                unexpected.Add(line);
            }
        }
    }

    public void ThrowIfUnexpected()
    {
        string[] lines;
        lock (unexpected)
        {
            if (unexpected.Count == 0)
            {
                return;
            }

            lines = unexpected.ToArray();
            unexpected.Clear();
        }

        throw new UnexpectedEngineErrorException(lines);
    }
}

internal sealed class UnexpectedEngineErrorException(string[] lines)
    : Exception("The engine logged an error the test did not expect:\n" + string.Join("\n", lines));

/*
 * Checks what belongs to an engine host and what ends with it: services, owned disposables,
 * objects, per-host values, logged errors and ad workers. Several tests keep two hosts alive and
 * switch the current one with a scope, because objects and values that name no host use the
 * current one. Hosts from the test helper come with services and error checking, while a plain
 * host is built where the test needs an empty one.
 */
using Platform.Ads;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Core;

public class HostOwnershipTests
{
    /// <summary>
    /// Leaves its name on disposal, so the journal shows both the order and any repeats.
    /// </summary>
    private sealed class Recorder(List<string> journal, string name) : IDisposable
    {
        public void Dispose() => journal.Add(name);
    }

    private sealed class Counter : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void AServiceReadBeforeItIsRegisteredIsNamedInTheError()
    {
        // Built without the test helper, so that physics is not registered.
        var bare = new EngineHost();

        var error = Assert.Throws<InvalidOperationException>(() => Platform.Physics.Physics.Of(bare));

        Assert.Contains(nameof(Platform.Physics.Physics), error.Message, StringComparison.Ordinal);
        // The plain lookup returns null for the same missing service that makes Of throw.
        Assert.Null(bare.GetService<Platform.Physics.Physics>());
    }

    [Fact]
    public void TheHostDisposesWhatItOwnsLastFirstOnceAndRefusesNewServicesAfterwards()
    {
        var journal = new List<string>();
        var host = new EngineHost();
        // Mixes owned items with a service to show that both share one disposal order, the reverse
        // of how they were added.
        host.Own(new Recorder(journal, "log file"));
        host.AddService(new Recorder(journal, "store"));
        host.Own(new Recorder(journal, "stand-in"));

        host.Dispose();
        // The second call must add nothing to the journal.
        host.Dispose();

        Assert.Equal(["stand-in", "store", "log file"], journal);
        Assert.Throws<ObjectDisposedException>(() => host.AddService(new Recorder(journal, "late")));
        Assert.Throws<ObjectDisposedException>(() => host.Step());
    }

    [Fact]
    public void TwoHostsAliveAtOnceKeepTheirObjectsScopesAndFramesApart()
    {
        var first = TestHosts.Create();
        // Created last, so it is the current host from here on.
        var second = TestHosts.Create();
        var a = first.CreateObject("a").AddComponent<Counter>();
        var b = second.CreateObject("b").AddComponent<Counter>();

        first.StepFrames(3);
        second.StepFrames(1);

        Assert.Equal(3, a.Updates);
        Assert.Equal(1, b.Updates);
        Assert.Same(first, a.Host);
        Assert.Null(second.Find("a"));
        Assert.Null(first.Find("b"));
        // A parent from another host is refused, since the child would then belong to two scenes.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(a.Transform));

        using (first.MakeCurrent())
        {
            Assert.Same(first, new GameObject("made under the scope").Host);
        }

        // Leaving the scope restores the host that was current before it.
        Assert.Same(second, EngineHost.Current);
    }

    [Fact]
    public void AHostScopedStaticKeepsOneValuePerHost()
    {
        // One holder shared by both hosts; reads and writes go to the value of whichever host is
        // current.
        var flag = new HostScoped<int>();
        var first = TestHosts.Create();
        var second = TestHosts.Create();

        using (first.MakeCurrent())
        {
            flag.Value = 1;
        }

        using (second.MakeCurrent())
        {
            // The second host still sees the default 0 although the first has stored 1.
            Assert.Equal(0, flag.Value);
            flag.Value = 2;
        }

        using (first.MakeCurrent())
        {
            Assert.Equal(1, flag.Value);
        }
    }

    [Fact]
    public void ALoggedErrorFailsTheTestHostsFrameUnlessExpected()
    {
        var host = TestHosts.Create();
        host.CreateObject("bad").AddComponent<Counter>();
        host.Log.Error("boom");

        // The error is logged between frames and surfaces as an exception from the next step.
        Assert.Throws<UnexpectedEngineErrorException>(() => host.Step());

        TestHosts.ExpectErrors(host, "boom");
        // Expecting "boom" also covers a longer message that contains it, while the unrelated one
        // below still fails the frame.
        host.Log.Error("boom again");
        host.Step();
        host.Log.Error("something else");
        Assert.Throws<UnexpectedEngineErrorException>(() => host.Step());
    }

    [Fact]
    public void DisposingAHostStopsItsStandInWorkers()
    {
        var host = TestHosts.Create(
            new EngineOptions { Clock = new FixedStepClock(1f / 60f) },
            new EngineDevices { Input = new ScriptedInput(), Ads = AdStandInSettings.Defaults() });
        // The cast throws if either network was given another kind of worker, so the test cannot
        // pass on the wrong type.
        var workers = new[] { AdMobNetwork.Of(host).Worker, MaxNetwork.Of(host).Worker }.Cast<SteppedAdWorker>().ToArray();
        Assert.All(workers, w => Assert.True(w.IsRunning));

        host.Dispose();

        Assert.All(workers, w => Assert.False(w.IsRunning));
        // Stopping is not enough: the workers must also be gone from the end-of-frame systems.
        Assert.Empty(host.SystemsIn(FramePhase.EndOfFrame).OfType<SteppedAdWorker>());
    }
}

/*
 * Checks the order in which the engine calls a behaviour's life-cycle methods. Probes write each
 * call into a shared journal, and the theory compares the joined journal with an expected string,
 * one scenario at a time. Each scenario builds a parent "P" with a child "C", then steps the host
 * by hand, adding "|" after each step so that the string also shows which frame a call fell in.
 * Two further tests cover a behaviour created in the middle of an Update and an Update that
 * throws.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every life-cycle call into a shared journal as "name.Call".</summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void Awake() => Journal.Add($"{Name}.Awake");

        protected internal override void OnEnable() => Journal.Add($"{Name}.OnEnable");

        protected internal override void Start() => Journal.Add($"{Name}.Start");

        protected internal override void Update() => Journal.Add($"{Name}.Update");

        protected internal override void OnDisable() => Journal.Add($"{Name}.OnDisable");

        protected internal override void OnDestroy() => Journal.Add($"{Name}.OnDestroy");
    }

    /// <summary>
    /// A parent gets both Awake and OnEnable before its child gets either.
    /// </summary>
    private const string Born = "P.Awake P.OnEnable C.Awake C.OnEnable";
    /// <summary>
    /// The Starts of both objects come before the first Update of either, so an Update may rely on
    /// the other object having started.
    /// </summary>
    private const string FirstFrame = "P.Start C.Start P.Update C.Update |";

    // "|" marks the end of a frame.
    public static TheoryData<string, string> Cases => new()
    {
        { "created active", $"{Born} {FirstFrame}" },
        { "created inactive then activated", $"| | {Born} {FirstFrame}" },
        { "parent deactivated", $"{Born} {FirstFrame} P.OnDisable C.OnDisable |" },
        { "child behaviour disabled then re-enabled", $"{Born} {FirstFrame} C.OnDisable P.Update | C.OnEnable P.Update C.Update |" },
        { "destroyed", $"{Born} {FirstFrame} P.Update C.Update P.OnDisable C.OnDisable P.OnDestroy C.OnDestroy |" },
        { "created inactive and destroyed unseen", "|" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LifeCycleOrder(string scenario, string expected)
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        void Frame()
        {
            host.Step();
            journal.Add("|");
        }

        // These two scenarios must be switched off while still inside the build scope, or their
        // probes would wake when it closes.
        var startActive = scenario != "created inactive then activated" && scenario != "created inactive and destroyed unseen";
        GameObject parent;
        // Journal is assigned after AddComponent returns, so Awake has to wait until the scope
        // closes. If it ran inside AddComponent, the entry would go to the probe's own default
        // list and be missing from the shared one.
        using (host.BuildScope())
        {
            parent = new GameObject("P");
            parent.SetActive(startActive);
            parent.AddComponent<Probe>().Journal = journal;
            var child = new GameObject("C", parent.Transform);
            child.AddComponent<Probe>().Journal = journal;
        }

        var childProbe = parent.Transform.GetChild(0).GameObject.GetComponent<Probe>()!;
        switch (scenario)
        {
            case "created active":
                Frame();
                break;
            case "created inactive then activated":
                Frame();
                // Two idle frames give the leading "| |": an object that has never been active
                // gets no calls at all, not even Awake.
                Frame();
                parent.SetActive(true);
                Frame();
                break;
            case "parent deactivated":
                Frame();
                parent.SetActive(false);
                Frame();
                break;
            case "child behaviour disabled then re-enabled":
                Frame();
                childProbe.Enabled = false;
                Frame();
                childProbe.Enabled = true;
                Frame();
                break;
            case "destroyed":
                Frame();
                host.Destroy(parent);
                // Destroy takes effect at the end of the next frame. Both probes therefore still
                // get one more Update, followed by both OnDisable calls and then both OnDestroy
                // calls.
                Assert.True(parent.IsAlive());
                Frame();
                Assert.False(parent.IsAlive());
                Assert.False(childProbe.IsAlive());
                break;
            case "created inactive and destroyed unseen":
                // The probes never woke, so they get no OnDestroy either and the journal holds
                // just the frame mark.
                host.Destroy(parent);
                Frame();
                break;
        }

        Assert.Equal(expected, string.Join(' ', journal));
    }

    [Fact]
    public void StartRunsInTheFrameAfterCreationAndOnlyOnce()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        host.Step();
        var spawner = new GameObject("S").AddComponent<Spawner>();
        spawner.Journal = journal;
        host.Step(); // spawner starts; creates a probe during its Update
        host.Step();
        host.Step();
        // The probe wakes during frame 2, when it is created, but starts in frame 3. Frames 3 and
        // 4 give the two Updates, and Start is not repeated in frame 4.
        Assert.Equal(["N.Awake", "N.OnEnable", "N.Start", "N.Update", "N.Update"], journal.ToArray());
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void Update()
        {
            if (Time.FrameCount == 2)
            {
                // The callback sets Journal before Awake runs. Assigning it after AddComponent,
                // with no build scope open, would lose "N.Awake" and "N.OnEnable".
                new GameObject("N").AddComponent<Probe>(p => p.Journal = Journal);
            }
        }
    }

    [Fact]
    public void ThrowingUpdateIsLoggedAndOthersStillRun()
    {
        var host = TestHosts.Create(out var log);
        TestHosts.ExpectErrors(host);
        new GameObject("bad").AddComponent<Thrower>();
        var journal = new List<string>();
        new GameObject("good").AddComponent<Probe>(p => p.Journal = journal);
        host.StepFrames(2);
        // This holds if the exception from "bad" is caught around that one behaviour and does not
        // end the frame for the others.
        Assert.Contains("good.Update", journal);
        Assert.True(log.Contains("Update of bad"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}

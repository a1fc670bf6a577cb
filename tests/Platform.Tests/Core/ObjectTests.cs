/*
 * Exercises the host's object services: finding by type, destroying, loading scenes, sending
 * messages, building from templates and drawing seeded random numbers. Each test that needs a host
 * makes a fresh one, creates its objects after that, and steps the host by hand, because
 * destruction and scene loads take effect during a step and not at the call. The small private
 * behaviours serve as search targets, message receivers and an Awake hook.
 */
using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace Platform.Tests.Core;

public class ObjectTests
{
    /// <summary>
    /// Got keeps the arguments in order of arrival, so one list shows both which methods ran and
    /// what they were given.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<object?> Got { get; } = new();

        public void Damage(float amount) => Got.Add(amount);

        public void Hello() => Got.Add("hello");

        public void Explode() => throw new InvalidOperationException("receiver failed");
    }

    /// <summary>
    /// Has no methods of its own. It is something to search for, and also a second component that a
    /// message must pass over without complaint.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void FindingByTypeWalksDepthFirstAndSkipsSwitchedOffBranches()
    {
        var host = TestHosts.Create();
        var a = new GameObject("a");
        var a1 = new GameObject("a1", a.Transform);
        var a1x = new GameObject("a1x", a1.Transform);
        var a2 = new GameObject("a2", a.Transform);
        var b = new GameObject("b");
        var off = new GameObject("off", b.Transform);
        var below = new GameObject("below off", off.Transform);
        // The markers are added in a scrambled order, so the expected order can come from the walk
        // over the tree but not from the order of creation.
        foreach (var obj in new[] { a2, a1x, b, below, off, a1 })
        {
            obj.AddComponent<Marker>();
        }

        off.SetActive(false);
        string Names(IEnumerable<Marker> found) => string.Join(",", found.Select(m => m.GameObject.Name));
        // "below off" was never switched off itself. It is skipped because an object above it is
        // inactive.
        Assert.Equal("a1,a1x,a2,b", Names(host.FindObjectsOfType<Marker>()));
        Assert.Equal("a1,a1x,a2,b,off,below off", Names(host.FindObjectsOfType<Marker>(includeInactive: true)));
        Assert.Same(a1, host.FindObjectOfType<Marker>()!.GameObject);

        // Destroying a1 takes its child a1x along, which leaves a2 and b among the active markers.
        host.Destroy(a1);
        host.Step();
        Assert.Equal("a2,b", Names(host.FindObjectsOfType<Marker>()));
        Assert.Same(a2, host.FindObjectOfType<Marker>()!.GameObject);
        Assert.Null(host.FindObjectOfType<Receiver>());
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameOrAfterTheDelay()
    {
        var host = TestHosts.Create();
        var now = new GameObject("now");
        var later = new GameObject("later");
        host.Destroy(now);
        host.Destroy(later, 0.5f);
        Assert.True(now.IsAlive());
        host.Step();
        Assert.False(now.IsAlive());
        // The delay of 0.5 s is 30 frames at 60 per second. One step has run already, so 28 more
        // make 29 and the object is still there; the next step is the 30th and removes it.
        host.StepFrames(28);
        Assert.True(later.IsAlive());
        host.Step();
        Assert.False(later.IsAlive());
    }

    [Fact]
    public void DelayedDestroyFollowsScaledTime()
    {
        var host = TestHosts.Create();
        var obj = new GameObject("x");
        host.Destroy(obj, 0.1f);
        host.Time.TimeScale = 0f;
        host.StepFrames(100);
        Assert.True(obj.IsAlive());
        host.Time.TimeScale = 1f;
        // The delay of 0.1 s is 6 frames at 60 per second. The 100 frames at scale 0 added nothing
        // to it, so all 6 are still needed here.
        host.StepFrames(6);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void SingleLoadKeepsSurvivorsAndDestroysTheRest()
    {
        var host = TestHosts.Create();
        var loadedEvents = new List<string>();
        host.Scenes.SceneLoaded += (scene, mode) => loadedEvents.Add($"{scene.Name}:{mode}");
        // The position in this list is the scene's index: A is 0, B is 1 and Extra is 2, which is
        // why LoadScene(2) below brings in "Extra".
        host.Scenes.SetBuildList(
        [
            new SceneDefinition("A", _ => new GameObject("inA").AddComponent<Marker>()),
            new SceneDefinition("B", _ => new GameObject("inB")),
            new SceneDefinition("Extra", _ => new GameObject("inExtra")),
        ]);

        string? completed = null;
        host.Scenes.LoadScene("A", LoadSceneMode.Single, s => completed = s.Name);
        host.Step();
        Assert.Equal("A", completed);
        var inA = host.Find("inA")!;
        var marker = inA.GetComponent<Marker>()!;
        var survivor = new GameObject("survivor");
        // Takes the object out of the reach of a Single load. Without this call it would go the
        // way of inA when B is loaded.
        host.DontDestroyOnLoad(survivor);

        host.Scenes.LoadScene(2, LoadSceneMode.Additive);
        host.Step();
        Assert.Equal(2, host.Scenes.LoadedScenes.Count);
        // An additive load leaves the active scene as it was, although two scenes are now loaded.
        Assert.Equal("A", host.Scenes.ActiveScene!.Name);

        // With no mode given the load is a Single one, as the last event "B:Single" shows. It
        // removes the objects of A and of the additively loaded Extra.
        host.Scenes.LoadScene("B");
        host.Step();
        Assert.False(inA.IsAlive());
        Assert.False(marker.IsAlive());
        Assert.Null(host.Find("inExtra"));
        Assert.True(survivor.IsAlive());
        Assert.NotNull(host.Find("inB"));
        Assert.Equal(["A:Single", "Extra:Additive", "B:Single"], loadedEvents);
    }

    [Fact]
    public void UnknownScenesAreRejected()
    {
        var host = TestHosts.Create();
        host.Scenes.SetBuildList([new SceneDefinition("Only", _ => { })]);
        Assert.Throws<ArgumentException>(() => host.Scenes.LoadScene("Missing"));
        // Index 1 is the first one past a list of one scene. Both bad requests throw at the call
        // itself, with no step needed.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Scenes.LoadScene(1));
    }

    [Fact]
    public void SendMessageIgnoresMissingAndReportsOrSwallowsThrowingReceivers()
    {
        var host = TestHosts.Create(out var log);
        var obj = new GameObject("target");
        var receiver = obj.AddComponent<Receiver>();
        obj.AddComponent<Marker>();

        obj.SendMessage("Damage", 5f);
        obj.SendMessage("Hello");
        obj.SendMessage("NoSuchMethod", 1);
        // The missing name adds nothing to the list and throws nothing.
        Assert.Equal([5f, "hello"], receiver.Got);

        // The swallowed call has to come first: the log keeps its lines, so after a reported
        // failure the check for absence could no longer pass.
        obj.SendMessage("Explode", null, SendMessageOptions.SwallowErrors);
        Assert.False(log.Contains("receiver failed"));
        obj.SendMessage("Explode");
        Assert.True(log.Contains("receiver failed"));

        obj.SetActive(false);
        obj.SendMessage("Hello");
        // An inactive object gets no messages, so the count stays at the 2 entries from before.
        Assert.Equal(2, receiver.Got.Count);
    }

    [Fact]
    public void TemplatesBuildWiredTreesAtAPose()
    {
        var host = TestHosts.Create();
        var awakeSawChild = false;
        var template = new Template("crate", h =>
        {
            var root = new GameObject("crate");
            // The hook is set after AddComponent and before "lid" exists. Awake can find the lid
            // only if it is held back until the whole tree has been built.
            root.AddComponent<AwakeProbe>().OnAwake = p => awakeSawChild = p.Transform.Find("lid") is not null;
            _ = new GameObject("lid", root.Transform);
            return root;
        });
        host.Templates.Register(template);

        var copy = host.Instantiate("crate", new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(awakeSawChild);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Throws<KeyNotFoundException>(() => host.Instantiate("nothing", Vector3.Zero, Quaternion.Identity));
    }

    private sealed class AwakeProbe : Behaviour
    {
        public Action<AwakeProbe>? OnAwake { get; set; }

        protected internal override void Awake() => OnAwake?.Invoke(this);
    }

    [Fact]
    public void SameSeedSameSequenceAndRangesHoldTheirEnds()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        var seqA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(seqA, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(seqA, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray());

        // The upper end is left out for whole numbers: 2000 draws from 2 to 5 give 2, 3 and 4.
        // When both ends are equal, as in the next check, that value is returned.
        var ints = Enumerable.Range(0, 2000).Select(_ => a.Range(2, 5)).ToHashSet();
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, ints);
        Assert.Equal(7, a.Range(7, 7));
        // The float overload is checked with both ends allowed, unlike the whole-number one.
        Assert.All(Enumerable.Range(0, 2000).Select(_ => a.Range(2.5f, 5f)), f => Assert.InRange(f, 2.5f, 5f));
    }
}

/*
 * Checks copies of a template that are built ahead of time, kept inactive and released later. A
 * recorder behaviour writes its callbacks to a shared journal, so a released copy can be compared
 * call by call with one instantiated at that moment. Further tests hold a copy back for reuse, and
 * look at when its colliders and bodies enter and leave the physics world. A copy has to be held
 * before it can be released, and releasing it twice in a row is an error.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

public class HeldCopyTests
{
    /// <summary>
    /// Journal and Label are set in the configure callback of AddComponent, before Awake, which
    /// already writes to them.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        public string Label { get; set; } = "";

        protected internal override void Awake() => Journal.Add($"{Label}.Awake");

        protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

        protected internal override void Start() => Journal.Add($"{Label}.Start");

        protected internal override void Update() => Journal.Add($"{Label}.Update");
    }

    // A root behaviour added after its child's: waking the tree root first would put "late" before "child".
    private static Template Fixture(List<string> journal) => new("fixture", host =>
    {
        var root = new GameObject(host, "root");
        root.AddComponent<Recorder>(r => (r.Journal, r.Label) = (journal, "early"));
        var child = new GameObject("child", root.Transform);
        child.AddComponent<Recorder>(r => (r.Journal, r.Label) = (journal, "child"));
        root.AddComponent<Recorder>(r => (r.Journal, r.Label) = (journal, "late"));
        return root;
    });

    /// <summary>
    /// Runs the same scene for both ways of spawning, so that only the spawn call differs. The bar
    /// separates what happens during the spawn from what happens in the next frame.
    /// </summary>
    private static List<string> Run(Func<EngineHost, Template, HeldCopy, GameObject> spawn, out GameObject copy, out EngineHost host)
    {
        host = TestHosts.Create();
        var journal = new List<string>();
        var template = Fixture(journal);
        var made = host.InstantiateHeld(template);
        // Created after the held copy, so that being last among the roots later on can only come
        // from the release.
        new GameObject(host, "made later");
        host.Step();
        // A held copy must stay silent through a whole frame. In the fresh run it is never
        // released and shares the journal, so any call from it would spoil the comparison.
        Assert.Empty(journal);
        Assert.False(made.Root.ActiveSelf);

        copy = spawn(host, template, made);
        journal.Add("|");
        host.Step();
        return journal;
    }

    [Fact]
    public void AReleasedCopyWakesAndRunsAsAFreshOneMadeAtThatMoment()
    {
        var pose = (Position: new Vector3(1f, 2f, 3f), Rotation: Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f));
        var fresh = Run((host, template, _) => host.Instantiate(template, pose.Position, pose.Rotation), out _, out _);
        HeldCopy? kept = null;
        // Keeps hold of the copy so that a second release can be tried below.
        var held = Run((_, _, made) => (kept = made).Release(pose.Position, pose.Rotation), out var copy, out _);

        // Awake and OnEnable run in pairs, component by component in the order they were added,
        // and later each callback runs for all three before the next begins.
        Assert.Equal("early.Awake early.OnEnable child.Awake child.OnEnable late.Awake late.OnEnable | early.Start child.Start late.Start early.Update child.Update late.Update", string.Join(" ", fresh));
        Assert.Equal(fresh, held);
        Assert.Equal(pose.Position, copy.Transform.Position);
        Assert.Equal(pose.Rotation, copy.Transform.Rotation);
        // The index counts from zero, so root count minus one is the last place.
        Assert.Equal(copy.Scene.RootCount - 1, copy.Transform.GetSiblingIndex());

        var error = Assert.Throws<InvalidOperationException>(() => kept!.Release(pose.Position, pose.Rotation));
        Assert.Contains("out already", error.Message);
    }

    [Fact]
    public void AHeldBackCopyIsEnabledAgainInBuildOrderWithoutASecondAwakeOrStart()
    {
        var host = TestHosts.Create();
        var journal = new List<string>();
        var held = host.InstantiateHeld(Fixture(journal));
        held.Release(Vector3.Zero, Quaternion.Identity);
        host.Step();
        // Holding makes the copy inactive again and allows another release.
        held.Hold();
        Assert.False(held.Root.ActiveSelf);
        host.Step();
        // Drops the entries of the first release and of the holding, leaving only the second
        // release to compare.
        journal.Clear();

        held.Release(Vector3.One, Quaternion.Identity);
        host.Step();
        Assert.Equal("early.OnEnable child.OnEnable late.OnEnable early.Update child.Update late.Update", string.Join(" ", journal));
        Assert.Equal(Vector3.One, held.Root.Transform.Position);
    }

    [Fact]
    public void AHeldCopysPhysicsJoinsTheWorldAtTheReleaseAfterWhatWasMadeMeanwhile()
    {
        var host = TestHosts.Create();
        var template = new Template("crate", h =>
        {
            var root = new GameObject(h, "crate");
            root.AddComponent<Platform.Physics.BoxCollider>();
            root.AddComponent<Platform.Physics.Rigidbody>();
            return root;
        });
        var held = host.InstantiateHeld(template);
        var physics = Platform.Physics.Physics.Of(host);
        var crate = held.Root.GetComponent<Platform.Physics.BoxCollider>()!;
        // The collider exists on the held copy but is not yet part of the world.
        Assert.DoesNotContain(crate, physics.Colliders);

        var meanwhile = new GameObject(host, "meanwhile").AddComponent<Platform.Physics.BoxCollider>();
        held.Release(Vector3.Zero, Quaternion.Identity);
        // The crate was built first but joins last, so its place in the collider list follows the
        // release and not the building.
        Assert.Equal([meanwhile, crate], physics.Colliders.TakeLast(2));
    }

    [Fact]
    public void AHeldCopyGoneUnreleasedTakesTheBodiesMadeForItOutOfTheWorld()
    {
        var host = TestHosts.Create();
        var physics = Platform.Physics.Physics.Of(host);
        // Taken as a baseline, so the test does not depend on the world starting without bodies.
        var empty = physics.BodyCount;
        var held = host.InstantiateHeld(new Template("ragdoll", h =>
        {
            var root = new GameObject(h, "soldier");
            Platform.Packages.Ragdoll.HumanoidRagdoll.Build(root);
            return root;
        }));
        // Building a ragdoll adds bodies even while the copy is held, so destroying it unreleased
        // has to remove them too.
        Assert.True(physics.BodyCount > empty);

        host.Destroy(held.Root);
        host.Step();
        Assert.Equal(empty, physics.BodyCount);
    }

    [Fact]
    public void ACopyGoneWithItsSceneIsNotReady()
    {
        var host = TestHosts.Create();
        var held = host.InstantiateHeld(Fixture(new List<string>()));
        Assert.True(held.Ready);
        // Destroys the root directly, without going through the held copy, which still has to
        // notice.
        host.Destroy(held.Root);
        host.Step();
        Assert.False(held.Ready);
    }
}

using System.Numerics;
using Platform.Core;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

// Jitter2 keeps some of its search lists for the whole process: counted while other tests step their
// own worlds on other threads, their growth would land on whichever thread got there first.
[CollectionDefinition(nameof(PhysicsAllocationTests), DisableParallelization = true)]
public sealed class PhysicsAllocationCollection;

[Collection(nameof(PhysicsAllocationTests))]
public class PhysicsAllocationTests
{
    /// <summary>
    /// Ragdolls that fall onto the floor and onto each other make and break contacts, merge and split
    /// groups of bodies and put them to sleep. With the world and its bodies sized up front the
    /// simulation spends a few hundred bytes on it; a lazily filled world spends some 43 KB, most of
    /// it on the first fall, and unsized bodies some 8 KB.
    /// </summary>
    [Fact]
    public void RagdollsFallingOntoEachOtherStepWithoutGrowingTheWorld()
    {
        var host = Host();
        Floor();
        var ragdolls = new List<RagdollManager>();
        for (var i = 0; i < 3; i++)
        {
            var soldier = new GameObject("soldier");
            soldier.Transform.Position = new Vector3(i * 0.6f, 0f, 0f);
            ragdolls.Add(HumanoidRagdoll.Build(soldier));
        }

        host.Step();
        var physics = host.Physics;

        // Counted inside the simulation's step only: bodies turning limp weigh their shapes in our
        // sync, through a cache the whole process shares.
        long bytes = 0;
        long before = 0;
        physics.World.PreStep += _ => before = GC.GetAllocatedBytesForCurrentThread();
        physics.World.PostStep += _ => bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (var ragdoll in ragdolls)
        {
            ragdoll.StartRagdoll([HumanoidRagdoll.Head], new Vector3(0f, 0f, 2f));
            for (var f = 0; f < 120; f++)
            {
                physics.Step(1f / 60f);
            }
        }

        Assert.InRange(bytes, 0, 2 * 1024);
    }

    /// <summary>
    /// A pooled copy is switched off when handed back and on again, somewhere else, when taken: its
    /// bodies come back with it (nothing is made), where it now stands, and still move and collide.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnObjectSwitchedOffAndOnAgainKeepsItsBodyAndIsFoundWhereItWasMoved(bool moving)
    {
        var host = Host();
        Floor();
        var crate = Box(new Vector3(0f, 0.5f, 5f), Vector3.One, name: "crate");
        var rigidbody = moving ? Body(crate) : null;
        host.StepFrames(2);
        var physics = host.Physics;
        var body = moving ? rigidbody!.Link!.Body : crate.Link!.StaticBody!.Body;

        long bytes = 0;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            crate.GameObject.SetActive(false);
            physics.Sync();
            crate.Transform.Position = new Vector3(round + 1f, 0.5f, 5f);
            crate.GameObject.SetActive(true);
            physics.Sync();
            bytes += round == 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(physics.Raycast(new Vector3(round + 1f, 0.5f, 0f), Vector3.UnitZ, out var hit));
            Assert.Same(crate, hit.Collider);
            Assert.Same(body, moving ? rigidbody!.Link!.Body : crate.Link!.StaticBody!.Body);
        }

        Assert.Equal(0, bytes);
        if (moving)
        {
            // Still simulated: lifted, it falls back onto the floor.
            crate.Transform.Position = new Vector3(3f, 2f, 5f);
            host.StepSeconds(1.5);
            Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        }
    }

    [Fact]
    public void ARagdollSwitchedOffAndOnAgainKeepsItsJointsAndStillFallsInOnePiece()
    {
        var host = Host();
        Floor();
        var soldier = new GameObject("soldier");
        var ragdoll = HumanoidRagdoll.Build(soldier);
        host.Step();
        var joints = soldier.GetComponentsInChildren<CharacterJoint>();
        Assert.All(joints, j => Assert.True(j.IsConnected));

        soldier.SetActive(false);
        host.Step();
        soldier.Transform.Position = new Vector3(4f, 0f, 0f);
        soldier.SetActive(true);
        host.Step();
        Assert.All(joints, j => Assert.True(j.IsConnected));

        var spine = ragdoll.Bones[HumanoidRagdoll.Spine].Transform;
        var headFromSpine = Vector3.Distance(ragdoll.Bones[HumanoidRagdoll.Head].Transform.Position, spine.Position);
        ragdoll.StartRagdoll([HumanoidRagdoll.Head], new Vector3(0f, 0f, 2f));
        host.StepSeconds(4);
        foreach (var bone in ragdoll.Bones)
        {
            Assert.InRange(bone.Transform.Position.Y, -0.05f, 0.6f);
            Assert.InRange(bone.Transform.Position.X, 3f, 5f);
        }

        Assert.Equal(headFromSpine, Vector3.Distance(ragdoll.Bones[HumanoidRagdoll.Head].Transform.Position, spine.Position), 1);
    }

    /// <summary>
    /// A soldier made ahead while the mission loads and released mid-fight brings what the physics world
    /// needs with him: his release makes nothing, and he falls onto what was made after him exactly as a
    /// copy made at that moment does.
    /// </summary>
    [Fact]
    public void AHeldRagdollJoinsTheWorldWithoutMakingAnythingAndFallsAsAFreshCopy()
    {
        var fresh = FallOfACopy(held: false);
        var held = FallOfACopy(held: true);

        Assert.Equal(fresh.Poses, held.Poses);
        Assert.Equal(0, held.Bytes);
    }

    private static (Vector3[] Poses, long Bytes) FallOfACopy(bool held)
    {
        var host = Host();
        Floor();
        var template = new Template("soldier", h =>
        {
            var root = new GameObject(h, "soldier");
            HumanoidRagdoll.Build(root);
            return root;
        });
        var copy = held ? host.InstantiateHeld(template) : null;

        // Made after the held copy: contacts between the two are ordered by when each joined, and a
        // soldier already standing fills the world's lists before the held one comes.
        var crate = Box(new Vector3(0.2f, 0.3f, 0.8f), new Vector3(0.6f), name: "crate");
        Body(crate, mass: 5f);
        var standing = new GameObject("standing");
        standing.Transform.Position = new Vector3(6f, 0f, 0f);
        HumanoidRagdoll.Build(standing);
        host.StepFrames(2);
        var physics = host.Physics;

        var pose = (Position: new Vector3(0f, 0f, 0.2f), Rotation: Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f));
        GameObject? soldier = null;
        long bytes = 0;

        // Put in from inside a frame, as a wave is: counted up to the sync the next cast or step runs.
        new GameObject("wave").AddComponent<OnFirstUpdate>().Run = () =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            soldier = copy is not null ? copy.Release(pose.Position, pose.Rotation) : host.Instantiate(template, pose.Position, pose.Rotation);
            physics.Sync();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        };
        host.Step();

        host.Step();
        var ragdoll = soldier!.GetComponent<RagdollManager>()!;
        ragdoll.StartRagdoll([HumanoidRagdoll.Head], new Vector3(0f, 0f, 2f));
        host.StepSeconds(3);
        var poses = ragdoll.Bones.Select(b => b.Transform.Position).Append(crate.Transform.Position).ToArray();
        return (poses, bytes);
    }

    private sealed class OnFirstUpdate : Behaviour
    {
        public Action? Run { get; set; }

        protected internal override void Update()
        {
            Run?.Invoke();
            Run = null;
        }
    }
}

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
}

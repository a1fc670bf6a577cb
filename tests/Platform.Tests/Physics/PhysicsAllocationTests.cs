using System.Numerics;
using Platform.Core;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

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
}

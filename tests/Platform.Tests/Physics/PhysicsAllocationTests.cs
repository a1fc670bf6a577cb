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
    /// groups of bodies and put them to sleep. With the world and its bodies sized up front that is
    /// only a few stray bytes; a lazily filled world spends some 55 KB here, most of it on the first fall.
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
        long bytes = 0;
        foreach (var ragdoll in ragdolls)
        {
            ragdoll.StartRagdoll([HumanoidRagdoll.Head], new Vector3(0f, 0f, 2f));
            for (var f = 0; f < 120; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                physics.Step(1f / 60f);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.InRange(bytes, 0, 8 * 1024);
    }
}

/*
 * Checks that the physics world re-reads transforms that moved and leaves still ones alone. Each
 * test builds a scene on a fresh host and steps it so the new colliders are taken in, then moves,
 * switches or rests something and, where a hit matters, casts a ray from the origin along +Z.
 * LastSyncLookedAt tells how much the latest sync examined. A ray cast can sync as well as a step,
 * so the count is read right after the call under test.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>The world catches up with what moved, and only with that.</summary>
public class TransformSyncTests
{
    /// <summary>
    /// The crates stand 3 apart along X at z = 10, so crate 0 alone lies on the tests' ray and is
    /// hit unless something nearer blocks it.
    /// </summary>
    private static List<BoxCollider> Crates(int count)
    {
        var crates = new List<BoxCollider>();
        for (var i = 0; i < count; i++)
        {
            crates.Add(Box(new Vector3(i * 3f, 0f, 10f), Vector3.One, name: $"crate {i}"));
        }

        return crates;
    }

    [Fact]
    public void AStillWorldIsNotLookedAtAgain()
    {
        var host = Host();
        Crates(200);
        host.StepFrames(2);

        host.StepFrames(5);
        Assert.True(host.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out _));
        Assert.Equal(0, host.Physics.LastSyncLookedAt);
    }

    [Fact]
    public void OnlyTheMovedSubtreeIsLookedAtAndItsColliderIsHitAtOnce()
    {
        var host = Host();
        var crates = Crates(200);
        var holder = new GameObject("holder");
        var child = new GameObject("child", holder.Transform);
        var moving = child.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        // The holder is still at the origin, so this world position is also the child's offset;
        // moving the holder to y = -50 brings the child to (0, 0, 5), in front of crate 0.
        moving.Transform.Position = new Vector3(0f, 50f, 5f);
        host.StepFrames(2);

        // The parent moves: the next ray cast finds its child's collider where it now is.
        holder.Transform.Position = new Vector3(0f, -50f, 0f);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(moving, hit.Collider);
        Assert.Equal(1, host.Physics.LastSyncLookedAt);

        // A crate moved between steps is where the step's queries and triggers see it.
        crates[0].Transform.Position = new Vector3(0f, 0f, 3f);
        host.Step();
        Assert.Equal(1, host.Physics.LastSyncLookedAt);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(crates[0], hit.Collider);
    }

    [Fact]
    public void SwitchingATreeOffAndOnIsSeenWithoutAnyMove()
    {
        var host = Host();
        Crates(50);
        var parent = new GameObject("parent");
        var box = new GameObject("box", parent.Transform);
        box.Transform.Position = new Vector3(0f, 0f, 5f);
        box.AddComponent<BoxCollider>();
        host.StepFrames(2);

        parent.SetActive(false);
        // The reach of 8 stops short of crate 0 at z = 10, so a hit can come from the box at z = 5
        // and nothing else.
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 8f));
        parent.SetActive(true);
        host.Step();
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 8f));
        Assert.Equal("box", hit.Collider.Name);
    }

    [Fact]
    public void ASleepingBodyIsNotLookedAtAgain()
    {
        var host = Host();
        Floor();
        var ball = Body(Sphere(new Vector3(0f, 2f, 0f), 0.25f, name: "ball"));
        host.StepSeconds(4);
        Assert.True(ball.IsSleeping);
        // At rest the centre is one radius, 0.25, above the floor.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);

        host.StepFrames(3);
        Assert.Equal(0, host.Physics.LastSyncLookedAt);
    }
}

/*
 * Drives a humanoid ragdoll through its states: standing kinematic, fully limp, and a short
 * reaction of one part to a hit. Standing builds the common scene and steps it once; each test
 * then starts a ragdoll or a reaction on the manager, steps the host and reads the bones. Places
 * and distances are taken before the push so that they can be compared afterwards.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

public class RagdollTests
{
    /// <summary>
    /// The single step lets the new soldier join the running scene before a test casts rays or
    /// measures bones.
    /// </summary>
    private static (EngineHost Host, RagdollManager Ragdoll) Standing()
    {
        var host = Host();
        Floor();
        var soldier = new GameObject("soldier");
        var ragdoll = HumanoidRagdoll.Build(soldier);
        host.Step();
        return (host, ragdoll);
    }

    [Fact]
    public void BodyPartCollidersCarryTheirIndex()
    {
        var (host, ragdoll) = Standing();

        Assert.True(host.Physics.Raycast(new Vector3(0f, 1.6f, -5f), Vector3.UnitZ, out var hit));
        var part = hit.Collider.GetComponent<RagdollPart>();
        Assert.NotNull(part);
        Assert.Equal(HumanoidRagdoll.Head, part.Index);
        Assert.Same(ragdoll, part.Manager);
        // The hit leads back both ways, to the part's index and manager and to the very body in
        // the Bones list.
        Assert.Same(ragdoll.Bones[HumanoidRagdoll.Head], hit.Rigidbody);
        Assert.All(ragdoll.Bones, b => Assert.True(b.IsKinematic));
    }

    [Fact]
    public void FullRagdollFallsLimpAndStaysInOnePiece()
    {
        var (host, ragdoll) = Standing();
        var spine = ragdoll.Bones[HumanoidRagdoll.Spine].Transform;
        var headFromSpine = Vector3.Distance(ragdoll.Bones[HumanoidRagdoll.Head].Transform.Position, spine.Position);

        ragdoll.StartRagdoll([HumanoidRagdoll.Head], new Vector3(0f, 0f, 2f));
        Assert.True(ragdoll.IsRagdoll);
        Assert.All(ragdoll.Bones, b => Assert.False(b.IsKinematic));
        host.StepSeconds(4);

        foreach (var bone in ragdoll.Bones)
        {
            Assert.InRange(bone.Transform.Position.Y, -0.05f, 0.6f);
        }

        // Pushed at the head, it fell forward, and the joints held.
        Assert.True(ragdoll.Bones[HumanoidRagdoll.Head].Transform.Position.Z > 0.5f);
        // An unchanged distance from head to spine, to one decimal, shows that the joints between
        // them held.
        Assert.Equal(headFromSpine, Vector3.Distance(ragdoll.Bones[HumanoidRagdoll.Head].Transform.Position, spine.Position), 1);
        var knee = ragdoll.Bones[HumanoidRagdoll.LowerLegLeft].Transform.Position;
        var hip = ragdoll.Bones[HumanoidRagdoll.UpperLegLeft].Transform.Position;
        Assert.Equal(0.44f, Vector3.Distance(knee, hip), 1);
    }

    [Fact]
    public void HitReactionSwingsOnePartAndBringsItBack()
    {
        var (host, ragdoll) = Standing();
        var head = ragdoll.Bones[HumanoidRagdoll.Head];
        var skull = head.GetComponent<Collider>()!;
        // The collider's centre is tracked rather than the bone's position, since a head that
        // turns about its joint moves the first far more.
        var rest = skull.Bounds.Center;
        var pelvis = ragdoll.Bones[HumanoidRagdoll.Pelvis].Transform.Position;

        ragdoll.StartHitReaction([HumanoidRagdoll.Head], new Vector3(0f, 0f, 2f));
        host.StepSeconds(0.1);
        // The head turns about its neck joint, away from the push.
        Assert.True(skull.Bounds.Center.Z > rest.Z + 0.03f, $"head pushed back to {skull.Bounds.Center}");
        Assert.True(ragdoll.IsReacting);

        host.StepSeconds(1);
        Assert.False(ragdoll.IsReacting);
        Assert.True(head.IsKinematic);
        Assert.True(Vector3.Distance(rest, skull.Bounds.Center) < 1e-3f);
        // Compared exactly: the rest of the body stays kinematic, so the pelvis must not drift at
        // all.
        Assert.Equal(pelvis, ragdoll.Bones[HumanoidRagdoll.Pelvis].Transform.Position);
        Assert.False(ragdoll.IsRagdoll);
    }

    [Fact]
    public void ABoneMadeLimpByItsOwnerIsOnlyPushed()
    {
        var (host, ragdoll) = Standing();
        // With the manager disabled and the bones set limp by hand, the reaction may add its push
        // but must not make them kinematic again when it ends.
        ragdoll.Enabled = false;
        foreach (var bone in ragdoll.Bones)
        {
            bone.IsKinematic = false;
        }

        ragdoll.StartHitReaction([HumanoidRagdoll.LowerArmLeft], new Vector3(0f, 0f, 2f));
        host.StepSeconds(2);

        Assert.All(ragdoll.Bones, b => Assert.False(b.IsKinematic));
        Assert.InRange(ragdoll.Bones[HumanoidRagdoll.Head].Transform.Position.Y, -0.05f, 0.6f);
    }
}

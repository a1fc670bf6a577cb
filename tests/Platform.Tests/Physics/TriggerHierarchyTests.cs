using System.Numerics;
using Platform.Core;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsScene;

namespace Platform.Tests.Physics;

/// <summary>A trigger and the colliders of its own object tree, such as a soldier's capsule and its bones.</summary>
public class TriggerHierarchyTests
{
    private sealed class EntryLog : Behaviour
    {
        public List<string> Entries { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Entries.Add(other.Name);
    }

    /// <summary>A kinematic soldier: a trigger capsule on the root, a bone with its own body inside it.</summary>
    private static (CapsuleCollider Capsule, SphereCollider Bone, EntryLog Log) Soldier(bool triggerOnBone)
    {
        var root = new GameObject("soldier");
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        var bone = new GameObject("bone", root.Transform);
        bone.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        bone.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var sphere = bone.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        Collider trigger = triggerOnBone ? sphere : capsule;
        trigger.IsTrigger = true;
        return (capsule, sphere, trigger.GameObject.AddComponent<EntryLog>());
    }

    [Theory]
    [InlineData(false, false, new[] { "walker" })]
    [InlineData(true, false, new[] { "walker" })]
    [InlineData(false, true, new[] { "bone", "walker" })]
    [InlineData(true, true, new[] { "soldier", "walker" })]
    public void OwnTreeIsLeftOutUnlessAskedForWhileOthersStillEnter(bool triggerOnBone, bool asks, string[] expected)
    {
        var host = Host();
        var (capsule, bone, log) = Soldier(triggerOnBone);
        (triggerOnBone ? (Collider)bone : capsule).ReportsOwnHierarchy = asks;
        host.StepFrames(3);

        // Someone else's collider walks into the soldier.
        var walker = Sphere(new Vector3(5f, 1f, 0f), 0.3f, name: "walker");
        walker.GameObject.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        host.StepFrames(3);
        walker.Transform.Position = new Vector3(0f, 1f, 0f);
        host.StepFrames(3);

        Assert.Equal(expected, log.Entries);
    }

    [Fact]
    public void SoldiersSharingASpotStillMeetEachOther()
    {
        var host = Host();
        var (_, _, firstLog) = Soldier(triggerOnBone: false);
        host.StepFrames(2);
        var (second, _, _) = Soldier(triggerOnBone: false);
        second.Transform.Position = new Vector3(0.1f, 0f, 0f);
        host.StepFrames(2);

        // The other soldier's capsule and bone both count; the first soldier's own bone does not.
        Assert.Equal(new[] { "soldier", "bone" }, firstLog.Entries);
    }
}

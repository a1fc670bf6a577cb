using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Packages.Ragdoll;

/// <summary>
/// Builds the bones of a standing humanoid under a root whose origin is at the feet: pelvis, spine,
/// head, arms and legs, each a kinematic rigid body with a collider and a joint to its parent bone.
/// </summary>
public static class HumanoidRagdoll
{
    public const int Pelvis = 0;
    public const int Spine = 1;
    public const int Head = 2;
    public const int UpperArmLeft = 3;
    public const int LowerArmLeft = 4;
    public const int UpperArmRight = 5;
    public const int LowerArmRight = 6;
    public const int UpperLegLeft = 7;
    public const int LowerLegLeft = 8;
    public const int UpperLegRight = 9;
    public const int LowerLegRight = 10;

    // Loose limbs turning about their own length barely slow down on their own and keep the whole body
    // awake; this much damping lets a fallen ragdoll settle and go to sleep within a second or two.
    private const float BoneAngularDamping = 0.05f;

    // A heap of limbs on the ground is settled well before a second; a shorter wait frees the step sooner.
    private const float BoneSleepDelay = 0.3f;

    private enum Shape
    {
        Box,
        Sphere,
        Capsule,
    }

    // Name, parent index, pivot (relative to the feet, for a 1.8 m figure), shape, size, centre from the
    // pivot, mass, the bone's direction from its pivot and its swing limit in degrees.
    private static readonly (string Name, int Parent, Vector3 Pivot, Shape Shape, Vector3 Size, Vector3 Centre, float Mass, Vector3 Axis, float Swing)[] Layout =
    [
        ("Pelvis", -1, new(0f, 0.95f, 0f), Shape.Box, new(0.32f, 0.22f, 0.2f), Vector3.Zero, 12f, Vector3.UnitY, 30f),
        ("Spine", Pelvis, new(0f, 1.07f, 0f), Shape.Box, new(0.36f, 0.38f, 0.22f), new(0f, 0.19f, 0f), 18f, Vector3.UnitY, 30f),
        ("Head", Spine, new(0f, 1.47f, 0f), Shape.Sphere, new(0.12f, 0f, 0f), new(0f, 0.13f, 0f), 5f, Vector3.UnitY, 40f),
        ("UpperArm.L", Spine, new(-0.23f, 1.4f, 0f), Shape.Capsule, new(0.05f, 0.3f, 0f), new(0f, -0.15f, 0f), 2.5f, -Vector3.UnitY, 80f),
        ("LowerArm.L", UpperArmLeft, new(-0.23f, 1.1f, 0f), Shape.Capsule, new(0.045f, 0.3f, 0f), new(0f, -0.15f, 0f), 1.5f, -Vector3.UnitY, 70f),
        ("UpperArm.R", Spine, new(0.23f, 1.4f, 0f), Shape.Capsule, new(0.05f, 0.3f, 0f), new(0f, -0.15f, 0f), 2.5f, -Vector3.UnitY, 80f),
        ("LowerArm.R", UpperArmRight, new(0.23f, 1.1f, 0f), Shape.Capsule, new(0.045f, 0.3f, 0f), new(0f, -0.15f, 0f), 1.5f, -Vector3.UnitY, 70f),
        ("UpperLeg.L", Pelvis, new(-0.1f, 0.88f, 0f), Shape.Capsule, new(0.07f, 0.44f, 0f), new(0f, -0.22f, 0f), 8f, -Vector3.UnitY, 60f),
        ("LowerLeg.L", UpperLegLeft, new(-0.1f, 0.44f, 0f), Shape.Capsule, new(0.06f, 0.44f, 0f), new(0f, -0.22f, 0f), 4f, -Vector3.UnitY, 60f),
        ("UpperLeg.R", Pelvis, new(0.1f, 0.88f, 0f), Shape.Capsule, new(0.07f, 0.44f, 0f), new(0f, -0.22f, 0f), 8f, -Vector3.UnitY, 60f),
        ("LowerLeg.R", UpperLegRight, new(0.1f, 0.44f, 0f), Shape.Capsule, new(0.06f, 0.44f, 0f), new(0f, -0.22f, 0f), 4f, -Vector3.UnitY, 60f),
    ];

    /// <summary>Adds the bones and a <see cref="RagdollManager"/> to <paramref name="root"/>, scaled to the height.</summary>
    public static RagdollManager Build(GameObject root, float height = 1.8f)
    {
        var s = height / 1.8f;
        var bones = new GameObject[Layout.Length];
        using (root.Host.BuildScope())
        {
            var manager = root.GetComponent<RagdollManager>() ?? root.AddComponent<RagdollManager>();
            for (var i = 0; i < Layout.Length; i++)
            {
                var (name, parentIndex, pivot, shape, size, centre, mass, axis, swing) = Layout[i];
                var parent = parentIndex < 0 ? root.Transform : bones[parentIndex].Transform;
                var bone = new GameObject(name, parent) { Layer = root.Layer };
                bone.Transform.LocalPosition = parentIndex < 0 ? pivot * s : (pivot - Layout[parentIndex].Pivot) * s;
                bones[i] = bone;
                switch (shape)
                {
                    case Shape.Box:
                        bone.AddComponent<BoxCollider>(c =>
                        {
                            c.Size = size * s;
                            c.Center = centre * s;
                        });
                        break;
                    case Shape.Sphere:
                        bone.AddComponent<SphereCollider>(c =>
                        {
                            c.Radius = size.X * s;
                            c.Center = centre * s;
                        });
                        break;
                    default:
                        bone.AddComponent<CapsuleCollider>(c =>
                        {
                            c.Radius = size.X * s;
                            c.Height = size.Y * s;
                            c.Center = centre * s;
                        });
                        break;
                }

                var body = bone.AddComponent<Rigidbody>(r =>
                {
                    r.Mass = mass * s * s * s;
                    r.IsKinematic = true;
                    r.AngularDamping = BoneAngularDamping;
                    r.SleepDelay = BoneSleepDelay;
                });
                if (parentIndex >= 0)
                {
                    bone.AddComponent<CharacterJoint>(j =>
                    {
                        j.ConnectedBody = bones[parentIndex].GetComponent<Rigidbody>();
                        j.Axis = axis;
                        j.SwingLimit = swing;
                    });
                }

                manager.AddBone(body);
            }

            return manager;
        }
    }
}

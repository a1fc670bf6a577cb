/*
 * Dress goes through the bones by index, picks a colour for each and adds drawn children for its
 * colliders. Boxes and spheres become one Piece each, and a capsule goes through Capsule, which
 * combines up to three. Colliders of other types get no shape. The pieces are children of the
 * bone, so they move with it without any update code.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Platform.Rendering;

namespace Sniper.Showcase.PhysicsDemo;

/// <summary>
/// Gives each bone of a ragdoll a drawn shape matching its collider, so the bodies the simulation moves
/// are the ones on screen.
/// </summary>
public static class RagdollDressing
{
    public static void Dress(RagdollManager ragdoll, Color body, Color limbs, Color head)
    {
        for (var i = 0; i < ragdoll.Bones.Count; i++)
        {
            var bone = ragdoll.Bones[i].GameObject;
            // The bone's index is its identity here, so Bones must be in the order of the
            // HumanoidRagdoll constants.
            var colour = i switch
            {
                HumanoidRagdoll.Head => head,
                HumanoidRagdoll.Pelvis or HumanoidRagdoll.Spine => body,
                _ => limbs,
            };
            foreach (var collider in bone.GetComponents<Collider>())
            {
                switch (collider)
                {
                    case BoxCollider box:
                        Piece(bone.Transform, PrimitiveShape.Box, box.Center, box.Size, colour);
                        break;
                    case SphereCollider sphere:
                        // The unit sphere is 1 across, so the scale is the diameter: a radius of
                        // 0.1 gives 0.2.
                        Piece(bone.Transform, PrimitiveShape.Sphere, sphere.Center, new Vector3(sphere.Radius * 2f), colour);
                        break;
                    case CapsuleCollider capsule:
                        Capsule(bone.Transform, capsule, colour);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// A capsule drawn as a cylinder between two balls: exact for any length and radius, where one
    /// stretched capsule mesh would squash its rounded ends.
    /// </summary>
    private static void Capsule(Transform bone, CapsuleCollider capsule, Color colour)
    {
        var axis = capsule.Direction switch
        {
            0 => Vector3.UnitX,
            2 => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        // The unit cylinder stands along Y. A quarter turn about Z lays it along X, and one about
        // X lays it along Z, matching the axis chosen above.
        var turn = capsule.Direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var r = capsule.Radius;
        // Height includes the rounded ends, so this is the distance from the centre to each ball's
        // centre: height 0.5 and radius 0.1 give 0.15. When the height is no more than the
        // diameter it is 0, the cylinder is skipped and both balls coincide.
        var half = MathF.Max((capsule.Height * 0.5f) - r, 0f);
        var diameter = new Vector3(r * 2f);
        if (half > 0f)
        {
            // The unit cylinder is 2 tall.
            var core = Piece(bone, PrimitiveShape.Cylinder, capsule.Center, new Vector3(r * 2f, half, r * 2f), colour);
            core.LocalRotation = turn;
        }

        Piece(bone, PrimitiveShape.Sphere, capsule.Center + (axis * half), diameter, colour);
        Piece(bone, PrimitiveShape.Sphere, capsule.Center - (axis * half), diameter, colour);
    }

    /// <summary>
    /// Returns the new transform so that Capsule can turn its cylinder; the other callers need no
    /// rotation.
    /// </summary>
    private static Transform Piece(Transform bone, PrimitiveShape shape, Vector3 centre, Vector3 scale, Color colour)
    {
        var look = bone.Host.CreateObject($"{bone.GameObject.Name} look", bone);
        look.Transform.LocalPosition = centre;
        look.Transform.LocalScale = scale;
        look.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
            r.Outline = true;
        });
        return look.Transform;
    }
}

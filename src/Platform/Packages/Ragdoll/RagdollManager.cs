using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Packages.Ragdoll;

/// <summary>
/// A humanoid ragdoll: bones are rigid bodies held together by joints, kinematic (following the figure)
/// until the ragdoll starts. A hit reaction lets the struck parts swing free on their joints for a
/// moment, pushed by the force, then eases them back to their rest pose; a full ragdoll makes every
/// bone limp under gravity, pushed at the given parts. Forces are velocity changes, so a push moves
/// a light hand and a heavy pelvis alike.
/// </summary>
public sealed class RagdollManager : Behaviour
{
    private readonly List<Rigidbody> bones = new();
    private readonly List<(Vector3 Position, Quaternion Rotation)> rest = new();
    private readonly List<Reaction> reactions = new();

    /// <summary>The bones, body-part index = position in the list.</summary>
    public IReadOnlyList<Rigidbody> Bones => bones;

    public bool IsRagdoll { get; private set; }

    /// <summary>How long struck parts swing free, in seconds.</summary>
    public float ReactionTime { get; set; } = 0.15f;

    /// <summary>How long they take to ease back to their rest pose.</summary>
    public float BlendTime { get; set; } = 0.25f;

    /// <summary>Scales hit-reaction pushes.</summary>
    public float ReactionStrength { get; set; } = 1f;

    public bool IsReacting => reactions.Count > 0;

    /// <summary>Adds a bone; its part component (made if missing) gets the next index.</summary>
    public int AddBone(Rigidbody bone)
    {
        var index = bones.Count;
        bones.Add(bone);
        rest.Add((bone.Transform.LocalPosition, bone.Transform.LocalRotation));
        foreach (var collider in bone.GameObject.GetComponents<Collider>())
        {
            var part = collider.GameObject.GetComponent<RagdollPart>() ?? collider.GameObject.AddComponent<RagdollPart>();
            part.Index = index;
        }

        return index;
    }

    /// <summary>Takes the current local poses as the rest pose hit reactions return to.</summary>
    public void CaptureRestPose()
    {
        for (var i = 0; i < bones.Count; i++)
        {
            rest[i] = (bones[i].Transform.LocalPosition, bones[i].Transform.LocalRotation);
        }
    }

    /// <summary>Pushes the given parts; they swing on their joints and come back. Ignored indices are skipped.</summary>
    public void StartHitReaction(IReadOnlyList<int> bodyParts, Vector3 force)
    {
        for (var i = 0; i < bodyParts.Count; i++)
        {
            StartHitReaction(bodyParts[i], force);
        }
    }

    public void StartHitReaction(int bodyPart, Vector3 force)
    {
        if (!Valid(bodyPart))
        {
            return;
        }

        var bone = bones[bodyPart];

        // A bone already limp (a full ragdoll, or made dynamic by its owner) is only pushed.
        if (IsRagdoll || (!bone.IsKinematic && !HasReaction(bodyPart)))
        {
            bone.AddForce(force * ReactionStrength, ForceMode.VelocityChange);
            return;
        }

        RemoveReactions(bodyPart);
        bone.IsKinematic = false;
        bone.UseGravity = false;
        bone.AddForce(force * ReactionStrength, ForceMode.VelocityChange);
        reactions.Add(new Reaction(bodyPart, 0f));
    }

    // Plain loops rather than predicates: a hit makes no closure.
    private bool HasReaction(int index)
    {
        for (var i = 0; i < reactions.Count; i++)
        {
            if (reactions[i].Index == index)
            {
                return true;
            }
        }

        return false;
    }

    private void RemoveReactions(int index)
    {
        for (var i = reactions.Count - 1; i >= 0; i--)
        {
            if (reactions[i].Index == index)
            {
                reactions.RemoveAt(i);
            }
        }
    }

    /// <summary>Every bone goes limp under gravity; the given parts (if any) are pushed by the force.</summary>
    public void StartRagdoll(IReadOnlyList<int>? bodyParts = null, Vector3 force = default)
    {
        reactions.Clear();
        IsRagdoll = true;
        foreach (var bone in bones)
        {
            if (bone.IsAlive())
            {
                bone.IsKinematic = false;
                bone.UseGravity = true;
            }
        }

        if (bodyParts is null || force == Vector3.Zero)
        {
            return;
        }

        for (var i = 0; i < bodyParts.Count; i++)
        {
            PushPart(bodyParts[i], force);
        }
    }

    /// <summary>Every bone goes limp under gravity and one part is pushed by the force.</summary>
    public void StartRagdoll(int bodyPart, Vector3 force)
    {
        StartRagdoll(null, force);
        if (force != Vector3.Zero)
        {
            PushPart(bodyPart, force);
        }
    }

    private void PushPart(int index, Vector3 force)
    {
        if (Valid(index))
        {
            bones[index].AddForce(force, ForceMode.VelocityChange);
        }
    }

    /// <summary>Back to a posed figure: every bone kinematic and in its rest pose.</summary>
    public void StopRagdoll()
    {
        reactions.Clear();
        IsRagdoll = false;
        for (var i = 0; i < bones.Count; i++)
        {
            if (!bones[i].IsAlive())
            {
                continue;
            }

            bones[i].IsKinematic = true;
            bones[i].Transform.LocalPosition = rest[i].Position;
            bones[i].Transform.LocalRotation = rest[i].Rotation;
        }
    }

    /// <summary>A manager switched off mid-reaction puts the struck parts straight back.</summary>
    protected internal override void OnDisable()
    {
        foreach (var r in reactions)
        {
            var bone = bones[r.Index];
            if (bone.IsAlive())
            {
                bone.IsKinematic = true;
                bone.UseGravity = true;
                bone.Transform.LocalPosition = rest[r.Index].Position;
                bone.Transform.LocalRotation = rest[r.Index].Rotation;
            }
        }

        reactions.Clear();
    }

    private bool Valid(int index) => index >= 0 && index < bones.Count && bones[index].IsAlive();

    protected internal override void Update()
    {
        if (reactions.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        for (var i = reactions.Count - 1; i >= 0; i--)
        {
            var r = reactions[i];
            var bone = bones[r.Index];
            if (!bone.IsAlive())
            {
                reactions.RemoveAt(i);
                continue;
            }

            var age = r.Age + dt;
            if (age >= ReactionTime && !bone.IsKinematic)
            {
                // Free time is over: hold the bone and ease it home from where it swung to.
                bone.IsKinematic = true;
                bone.UseGravity = true;
                r = r with { From = (bone.Transform.LocalPosition, bone.Transform.LocalRotation) };
            }

            if (age >= ReactionTime && r.From is { } from)
            {
                var t = BlendTime > 0f ? Math.Clamp((age - ReactionTime) / BlendTime, 0f, 1f) : 1f;
                var smooth = t * t * (3f - (2f * t));
                bone.Transform.LocalPosition = Vector3.Lerp(from.Position, rest[r.Index].Position, smooth);
                bone.Transform.LocalRotation = Quaternion.Slerp(from.Rotation, rest[r.Index].Rotation, smooth);
                if (t >= 1f)
                {
                    reactions.RemoveAt(i);
                    continue;
                }
            }

            reactions[i] = r with { Age = age };
        }
    }

    private readonly record struct Reaction(int Index, float Age)
    {
        public (Vector3 Position, Quaternion Rotation)? From { get; init; }
    }
}

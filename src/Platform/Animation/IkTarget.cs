using System.Numerics;

namespace Platform.Animation;

/// <summary>Where the IK pass put a hand, foot, elbow or knee this frame, and how strongly (0 = not at all).</summary>
public readonly record struct IkTarget(Vector3 Position, Quaternion Rotation, float PositionWeight, float RotationWeight)
{
    public static readonly IkTarget None = new(Vector3.Zero, Quaternion.Identity, 0f, 0f);
}

using Platform.Mathematics;

namespace Platform.Animation;

/// <summary>
/// A figure's pose as a few numbers a renderer can apply to a simple body: how tall it stands, how it
/// leans and spins, where the arms and legs are. Blends linearly during cross-fades.
/// </summary>
public readonly record struct PoseShape(
    float Height,
    float LeanDegrees,
    float SpinDegrees,
    float FallDegrees,
    float ArmRaise,
    float ArmsUp,
    float Stride,
    float Bob,
    float Recoil)
{
    public static readonly PoseShape Standing = new(1f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f);

    /// <summary>
    /// The pose of a kind at a point of its clip: <paramref name="progress"/> is the position within
    /// the current pass (0..1).
    /// </summary>
    public static PoseShape Sample(PoseKind kind, float progress)
    {
        var p = Mathf.Clamp01(progress);
        var cycle = MathF.Sin(p * MathF.PI * 2f);
        return kind switch
        {
            PoseKind.Idle => Standing with { Bob = 0.01f * cycle },
            PoseKind.Stand => Standing,
            PoseKind.Crouch => Standing with { Height = 0.62f, LeanDegrees = 12f },
            PoseKind.Walk => Standing with { Stride = 0.5f * cycle, Bob = 0.02f * MathF.Abs(cycle) },
            PoseKind.Run => Standing with { LeanDegrees = 15f, ArmRaise = 0.3f, Stride = cycle, Bob = 0.05f * MathF.Abs(cycle) },
            PoseKind.Slide => Standing with { Height = 0.55f, LeanDegrees = -25f, ArmRaise = 0.3f },
            PoseKind.Roll => Standing with { Height = 0.45f, LeanDegrees = 30f, SpinDegrees = p * 360f },
            PoseKind.Aim => Standing with { ArmRaise = 1f },
            PoseKind.Shoot => Standing with { ArmRaise = 1f, Recoil = MathF.Max(0f, 1f - (p * 4f)) },
            PoseKind.Reload => Standing with { ArmRaise = 0.5f, LeanDegrees = 5f, Recoil = 0.2f * MathF.Abs(cycle) },
            PoseKind.Throw => Standing with { ArmsUp = MathF.Sin(p * MathF.PI), LeanDegrees = 10f * cycle },
            PoseKind.Hit => Standing with { LeanDegrees = -15f * MathF.Sin(p * MathF.PI) },
            PoseKind.Die => Standing with { FallDegrees = 90f * Mathf.Clamp01(p / 0.4f), Height = Mathf.Lerp(1f, 0.15f, p / 0.4f) },
            PoseKind.Victory => Standing with { ArmsUp = 1f, Bob = 0.05f * MathF.Abs(cycle) },
            _ => Standing,
        };
    }

    public static PoseShape Lerp(PoseShape a, PoseShape b, float t)
    {
        t = Mathf.Clamp01(t);
        return new PoseShape(
            Mathf.LerpUnclamped(a.Height, b.Height, t),
            Mathf.LerpUnclamped(a.LeanDegrees, b.LeanDegrees, t),
            Mathf.LerpUnclamped(a.SpinDegrees, b.SpinDegrees, t),
            Mathf.LerpUnclamped(a.FallDegrees, b.FallDegrees, t),
            Mathf.LerpUnclamped(a.ArmRaise, b.ArmRaise, t),
            Mathf.LerpUnclamped(a.ArmsUp, b.ArmsUp, t),
            Mathf.LerpUnclamped(a.Stride, b.Stride, t),
            Mathf.LerpUnclamped(a.Bob, b.Bob, t),
            Mathf.LerpUnclamped(a.Recoil, b.Recoil, t));
    }
}

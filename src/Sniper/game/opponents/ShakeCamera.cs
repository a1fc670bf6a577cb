using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Sniper.Game.Opponents;

/// <summary>
/// The camera shake of explosions: for <see cref="ShakeDuration"/> + 1 frames the camera is kicked a
/// small fraction towards a random rotation of ±50 to ±100 degrees. A shake already running is not
/// lengthened by another explosion. When it ends the camera returns to the rotation it had before.
/// </summary>
public sealed class ShakeCamera : Behaviour
{
    public float ShakeAmount;

    public bool StartShake;

    public int ShakeDuration = 10;

    public float TempShakeDuration;

    public float RandomValue;

    public Quaternion painKickRotation = Quaternion.Identity;

    public int painKickUpAmt;

    public int painKickSideAmt;

    public bool blockState = true;

    public float painScreenKickAmt = 0.016f;

    private bool shaking;
    private Quaternion restRotation = Quaternion.Identity;

    protected override void Awake() => TempShakeDuration = ShakeDuration;

    public void ApplyShake() => StartShake = true;

    protected override void Update()
    {
        if (!StartShake)
        {
            return;
        }

        if (!shaking)
        {
            shaking = true;
            restRotation = Transform.LocalRotation;
        }

        var d = TempShakeDuration;
        if (d > 0f)
        {
            TempShakeDuration = d - 1f;
        }

        StartShake = d > 0f;

        RandomValue = Kick();
        painKickSideAmt = (int)Kick();
        var euler = Positive(QuaternionMath.ToEuler(Transform.LocalRotation));
        painKickRotation = QuaternionMath.Euler(euler.X - RandomValue, euler.Y - painKickSideAmt, euler.Z);
        var t = blockState ? 0.025f : ShakeAmount / (painScreenKickAmt * 10f);
        t = float.IsFinite(t) ? Math.Clamp(t, 0f, 0.15f) : 0f;
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, painKickRotation, t);

        if (!StartShake)
        {
            TempShakeDuration = ShakeDuration;

            // The kicks add up to a random tilt; the view settles back where it was.
            Transform.LocalRotation = restRotation;
            shaking = false;
        }
    }

    /// <summary>Uniform in ±100 with the band inside ±50 pushed out to ±50 (0 stays 0).</summary>
    private float Kick()
    {
        var value = Host.Random.Range(-100f, 100f);
        return value switch
        {
            > 0f and < 50f => 50f,
            < 0f and > -50f => -50f,
            _ => value,
        };
    }

    private static Vector3 Positive(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}

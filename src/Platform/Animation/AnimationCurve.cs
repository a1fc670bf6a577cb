namespace Platform.Animation;

/// <summary>A value over time from keys, interpolated smoothly between them and held past the ends.</summary>
public sealed class AnimationCurve
{
    private readonly (float Time, float Value)[] keys;

    public AnimationCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public static AnimationCurve Constant(float value) => new((0f, value));

    public float Duration => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                var span = t1 - t0;
                var u = span <= 0f ? 1f : (time - t0) / span;
                // Smooth between keys so pulses ease in and out of their peaks.
                u = u * u * (3f - (2f * u));
                return v0 + ((v1 - v0) * u);
            }
        }

        return keys[^1].Value;
    }
}

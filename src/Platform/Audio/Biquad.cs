namespace Platform.Audio;

/// <summary>A two-pole filter (the usual audio cookbook forms) whose corner can move while it runs.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public enum Kind
    {
        Lowpass,
        Highpass,
        Bandpass,
    }

    public static Biquad Make(Kind kind, float hz, float q, int rate)
    {
        var filter = default(Biquad);
        filter.Tune(kind, hz, q, rate);
        return filter;
    }

    /// <summary>Sets the shape and corner, keeping the state so a sweep stays smooth.</summary>
    public void Tune(Kind kind, float hz, float q, int rate)
    {
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, rate * 0.45f) / rate;
        var alpha = MathF.Sin(w) / (2f * MathF.Max(0.1f, q));
        var cos = MathF.Cos(w);
        var a0 = 1f + alpha;
        (b0, b1, b2) = kind switch
        {
            Kind.Lowpass => ((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f),
            Kind.Highpass => ((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f),
            _ => (alpha, 0f, -alpha),
        };
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}

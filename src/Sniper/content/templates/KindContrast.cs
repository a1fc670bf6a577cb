using Platform.Mathematics;

namespace Sniper.Content;

/// <summary>
/// Whether a figure's colour stands off a ground: a CIELAB distance (CIE76) of at least
/// <see cref="MinimumDistance"/>, or a luminance contrast ratio (as WCAG defines it) of at least
/// <see cref="MinimumRatio"/>. Either suffices: a saturated green on grey tarmac reads by hue alone,
/// a white coat on dark concrete by lightness alone. Colours are taken as sRGB display values.
/// </summary>
public static class KindContrast
{
    /// <summary>Clearly different at a glance; 2.3 is the just-noticeable step.</summary>
    public const float MinimumDistance = 40f;

    /// <summary>The ratio WCAG asks of large text and graphics.</summary>
    public const float MinimumRatio = 3f;

    public static bool Reads(Color figure, Color ground) =>
        LabDistance(figure, ground) >= MinimumDistance || LuminanceRatio(figure, ground) >= MinimumRatio;

    /// <summary>(L1 + 0.05) / (L2 + 0.05) of the lighter over the darker relative luminance; 1 to 21.</summary>
    public static float LuminanceRatio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Euclidean distance in CIELAB (D65 white).</summary>
    public static float LabDistance(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    public static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static (float L, float A, float B) Lab(Color c)
    {
        var r = Linear(c.R);
        var g = Linear(c.G);
        var b = Linear(c.B);
        var x = ((0.4124f * r) + (0.3576f * g) + (0.1805f * b)) / 0.95047f;
        var y = (0.2126f * r) + (0.7152f * g) + (0.0722f * b);
        var z = ((0.0193f * r) + (0.1192f * g) + (0.9505f * b)) / 1.08883f;
        var fx = Pivot(x);
        var fy = Pivot(y);
        var fz = Pivot(z);
        return ((116f * fy) - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float Pivot(float t) => t > 0.008856f ? MathF.Cbrt(t) : (7.787f * t) + (16f / 116f);

    private static float Linear(float channel)
    {
        var c = Mathf.Clamp01(channel);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}

using Platform.Mathematics;

namespace Platform.Packages.DamageText;

/// <summary>
/// How one kind of floating number looks and moves: its colour, its size in pixels at a 720-pixel-high
/// window, how far it rises over its life, when it starts to fade, and how big it pops in.
/// </summary>
public sealed record DamageTextStyle(
    string Name,
    Color Color,
    float FontSize,
    float Lifetime,
    float RiseDistance,
    float FadeStart = 0.5f,
    float PopScale = 1f,
    float Jitter = 0f,
    Color? OutlineColor = null)
{
    public const string Default = "default";
    public const string Critical = "critical";

    /// <summary>Plain hits: a pale number that drifts up and fades.</summary>
    public static DamageTextStyle DefaultStyle { get; } = new(Default, new Color(1f, 0.93f, 0.75f), 26f, 1.0f, 1.2f, 0.5f, 1.15f, 0.25f, Color.Black);

    /// <summary>Head shots: bigger, red-orange, pops in and stays a little longer.</summary>
    public static DamageTextStyle CriticalStyle { get; } = new(Critical, new Color(1f, 0.28f, 0.12f), 40f, 1.3f, 1.6f, 0.6f, 1.8f, 0.25f, new Color(0.25f, 0f, 0f));

    /// <summary>What is wrong with the style, or null.</summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(Name))
        {
            return "a style needs a name";
        }

        if (!float.IsFinite(FontSize) || FontSize <= 0f || !float.IsFinite(Lifetime) || Lifetime <= 0f)
        {
            return "fontSize and lifetime are above 0";
        }

        if (!float.IsFinite(RiseDistance) || !float.IsFinite(Jitter) || Jitter < 0f || !float.IsFinite(PopScale) || PopScale <= 0f)
        {
            return "riseDistance is finite, jitter 0 or more and popScale above 0";
        }

        return FadeStart is >= 0f and <= 1f ? null : "fadeStart is a fraction of the life, 0..1";
    }
}

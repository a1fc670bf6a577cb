namespace Platform.Animation;

/// <summary>
/// A short clip for the one-clip <see cref="Animation"/> player: scale and opacity curves over its
/// length (UI pulses, fades, pop-ins), with optional events at normalised times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, AnimationCurve? scale = null, AnimationCurve? alpha = null, bool loop = false)
    {
        if (!float.IsFinite(length) || length <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0.");
        }

        Name = name;
        Length = length;
        Scale = scale ?? AnimationCurve.Constant(1f);
        Alpha = alpha ?? AnimationCurve.Constant(1f);
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Multiplier of the object's scale, over seconds of the clip.</summary>
    public AnimationCurve Scale { get; }

    /// <summary>Opacity 0..1, over seconds of the clip.</summary>
    public AnimationCurve Alpha { get; }

    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddEvent(float normalizedTime, string functionName, object? argument = null)
    {
        events.Add(new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), functionName, argument));
        events.Sort((a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        return this;
    }

    /// <summary>Grows to <paramref name="peak"/> and back over the length: the coin counter's pulse.</summary>
    public static AnimationClip Pulse(string name, float length = 0.3f, float peak = 1.3f) =>
        new(name, length, new AnimationCurve((0f, 1f), (length * 0.4f, peak), (length, 1f)));

    /// <summary>Pops in from nothing with a small overshoot and stays.</summary>
    public static AnimationClip PopIn(string name, float length = 0.35f) =>
        new(name, length, new AnimationCurve((0f, 0f), (length * 0.7f, 1.15f), (length, 1f)), new AnimationCurve((0f, 0f), (length * 0.3f, 1f)));

    /// <summary>Fades from opaque to clear.</summary>
    public static AnimationClip FadeOut(string name, float length = 0.5f) =>
        new(name, length, alpha: new AnimationCurve((0f, 1f), (length, 0f)));

    /// <summary>A steady heartbeat for attention, looping.</summary>
    public static AnimationClip Breathe(string name, float length = 1f, float peak = 1.1f) =>
        new(name, length, new AnimationCurve((0f, 1f), (length * 0.5f, peak), (length, 1f)), loop: true);
}

using System.Numerics;
using Platform.Mathematics;

namespace Platform.Packages.DamageText;

/// <summary>
/// One floating number as the renderer draws it: the text at a world point (projected through the
/// camera, drawn facing the screen), in a colour whose alpha fades, at a size in pixels.
/// </summary>
public sealed class FloatingText
{
    internal FloatingText(string text, DamageTextStyle style, Vector3 origin) => Reset(text, style, origin);

    public string Text { get; private set; } = "";

    public DamageTextStyle Style { get; private set; } = DamageTextStyle.DefaultStyle;

    /// <summary>Where it appeared, in world space.</summary>
    public Vector3 Origin { get; private set; }

    /// <summary>Where it is now, in world space.</summary>
    public Vector3 Position { get; private set; }

    /// <summary>Seconds since it appeared.</summary>
    public float Age { get; private set; }

    /// <summary>0..1 of its life.</summary>
    public float Progress => Mathf.Clamp01(Age / Style.Lifetime);

    /// <summary>The style's colour with the current opacity in its alpha.</summary>
    public Color Color { get; private set; }

    public float Alpha => Color.A;

    /// <summary>Multiplier of the style's font size (the pop-in shrinking to 1).</summary>
    public float Scale { get; private set; }

    /// <summary>Font size in pixels at a 720-pixel-high window, pop included.</summary>
    public float FontSize => Style.FontSize * Scale;

    public bool IsFinished => Age >= Style.Lifetime;

    /// <summary>Starts it over as a new text, so the manager can reuse finished ones.</summary>
    internal void Reset(string text, DamageTextStyle style, Vector3 origin)
    {
        Text = text;
        Style = style;
        Origin = origin;
        Position = origin;
        Age = 0f;
        Color = style.Color;
        Scale = style.PopScale;
    }

    internal void Advance(float deltaTime)
    {
        Age += deltaTime;
        var t = Progress;
        // Rises fast at first and settles: an ease-out over the whole life.
        var rise = 1f - ((1f - t) * (1f - t));
        Position = Origin + new Vector3(0f, Style.RiseDistance * rise, 0f);
        var fade = Style.FadeStart >= 1f ? (t >= 1f ? 0f : 1f) : 1f - Mathf.Clamp01((t - Style.FadeStart) / (1f - Style.FadeStart));
        Color = Style.Color.WithAlpha(Style.Color.A * fade);
        var pop = Mathf.Clamp01(t / 0.15f);
        Scale = Mathf.Lerp(Style.PopScale, 1f, pop);
    }
}

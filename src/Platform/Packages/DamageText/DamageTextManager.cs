using System.Numerics;
using Platform.Core;

namespace Platform.Packages.DamageText;

/// <summary>
/// The floating damage numbers of a scene: <see cref="Add(string, Transform, string)"/> shows a text at
/// a transform in a named style ("default", "critical"); each rises and fades over its style's life
/// and then goes. The renderer draws <see cref="Texts"/>. Finished texts are kept and reused for
/// later ones, so a caller must not hold on to a <see cref="FloatingText"/> after it has finished.
/// </summary>
public sealed class DamageTextManager : Behaviour
{
    /// <summary>Beyond this many at once the oldest goes first, so a long burst cannot pile up.</summary>
    public const int MaxTexts = 64;

    private readonly Dictionary<string, DamageTextStyle> styles = new(StringComparer.Ordinal)
    {
        [DamageTextStyle.Default] = DamageTextStyle.DefaultStyle,
        [DamageTextStyle.Critical] = DamageTextStyle.CriticalStyle,
    };

    private readonly List<FloatingText> texts = new(MaxTexts);
    private readonly Stack<FloatingText> spare = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private RandomSource? random;

    /// <summary>Texts on screen now, oldest first.</summary>
    public ListView<FloatingText> Texts => new(texts);

    /// <summary>Age texts in real time, so they keep moving while the game is paused or slowed.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>World offset from the transform's position at which a text appears.</summary>
    public Vector3 Offset { get; set; } = new(0f, 0.3f, 0f);

    public IReadOnlyCollection<DamageTextStyle> Styles => styles.Values;

    /// <summary>Adds or replaces a style.</summary>
    public void SetStyle(DamageTextStyle style)
    {
        if (style.Problem() is { } problem)
        {
            throw new ArgumentException($"Damage text style '{style.Name}': {problem}.", nameof(style));
        }

        styles[style.Name] = style;
    }

    public DamageTextStyle? GetStyle(string name) => styles.GetValueOrDefault(name);

    /// <summary>Shows <paramref name="text"/> at the transform's position; null when there is no transform.</summary>
    public FloatingText? Add(string text, Transform? at, string style = DamageTextStyle.Default) =>
        at.IsAlive() ? Add(text, at.Position, style) : null;

    /// <summary>Shows <paramref name="text"/> at a world point in a named style (unknown names use "default").</summary>
    public FloatingText Add(string text, Vector3 worldPosition, string style = DamageTextStyle.Default)
    {
        if (!styles.TryGetValue(style, out var chosen))
        {
            if (warned.Add(style))
            {
                Host.Log.Warning($"DamageTextManager on '{Name}': no style '{style}', using '{DamageTextStyle.Default}'.");
            }

            chosen = styles[DamageTextStyle.Default];
        }

        random ??= NewRandom();
        var jitter = chosen.Jitter <= 0f ? Vector3.Zero : new Vector3(random.Range(-chosen.Jitter, chosen.Jitter), 0f, random.Range(-chosen.Jitter, chosen.Jitter));
        if (texts.Count >= MaxTexts)
        {
            spare.Push(texts[0]);
            texts.RemoveAt(0);
        }

        var origin = worldPosition + Offset + jitter;
        FloatingText entry;
        if (spare.TryPop(out var reused))
        {
            reused.Reset(text ?? "", chosen, origin);
            entry = reused;
        }
        else
        {
            entry = new FloatingText(text ?? "", chosen, origin);
        }

        texts.Add(entry);
        return entry;
    }

    // Its own stream, so numbers on screen never shift the game's draws.
    private RandomSource NewRandom() => new(unchecked((Host.Random.Seed * 397) ^ 0x5EED));

    public void Clear()
    {
        foreach (var text in texts)
        {
            spare.Push(text);
        }

        texts.Clear();
    }

    /// <summary>The texts and their random stream are made with the scene, so the first number shown makes nothing.</summary>
    protected internal override void Awake()
    {
        random ??= NewRandom();
        for (var i = spare.Count; i < MaxTexts; i++)
        {
            spare.Push(new FloatingText("", DamageTextStyle.DefaultStyle, Vector3.Zero));
        }
    }

    protected internal override void Update()
    {
        var step = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (step <= 0f)
        {
            return;
        }

        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].Advance(step);
        }

        // Finished ones leave in order and wait for reuse.
        var kept = 0;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.IsFinished)
            {
                spare.Push(text);
            }
            else
            {
                texts[kept++] = text;
            }
        }

        texts.RemoveRange(kept, texts.Count - kept);
    }

    protected internal override void OnDisable() => Clear();
}

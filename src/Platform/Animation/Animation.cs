using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// The one-clip player for interface pulses and pop-ins: plays a named clip whose scale curve
/// multiplies the object's scale and whose opacity the renderer applies. Between plays the object
/// keeps the scale it had before the first play.
/// </summary>
public sealed class Animation : Core.Behaviour, IAnimated
{
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private AnimationClip? playing;
    private float time;
    private Vector3? baseScale;

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    /// <summary>Play in real time, so pulses run while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Opacity from the clip: its last frame's once it ends (a fade stays out), 1 before any play and after Stop.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Scale multiplier from the clip, held like <see cref="Alpha"/>.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public bool IsPlaying => playing is not null;

    public string? PlayingClipName => playing?.Name;

    public void AddClip(AnimationClip clip)
    {
        clips[clip.Name] = clip;
        Clip ??= clip;
    }

    public AnimationClip? GetClip(string name) => clips.GetValueOrDefault(name);

    public bool IsPlayingClip(string name) => playing?.Name == name;

    /// <summary>Plays the default clip from the start; false when there is none.</summary>
    public bool Play() => Clip is not null && Start(Clip);

    /// <summary>Plays the named clip from the start; false when no clip has that name.</summary>
    public bool Play(string name)
    {
        if (clips.TryGetValue(name, out var clip) || (Clip?.Name == name && (clip = Clip) is not null))
        {
            return Start(clip);
        }

        Host.Log.Warning($"Animation on '{Name}': no clip named '{name}'.");
        return false;
    }

    /// <summary>Stops and puts the object back at its own scale and full opacity.</summary>
    public void Stop()
    {
        playing = null;
        Apply(1f, 1f);
    }

    void IAnimated.Animate(float deltaTime, float unscaledDeltaTime)
    {
        if (playing is not { } clip)
        {
            return;
        }

        var step = UseUnscaledTime ? unscaledDeltaTime : deltaTime;
        if (step <= 0f)
        {
            // Time stands still: nothing moves and no event is passed.
            return;
        }

        var from = time;
        time += step;
        var sampleAt = clip.Loop ? time % clip.Length : MathF.Min(time, clip.Length);
        Apply(clip.Scale.Evaluate(sampleAt), clip.Alpha.Evaluate(sampleAt));
        FireEvents(clip, from, time);
        if (!clip.Loop && time >= clip.Length && playing == clip)
        {
            playing = null;
        }
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Host).Register(this);
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => AnimationSystem.Of(Host).Unregister(this);

    protected internal override void OnDestroy() => AnimationSystem.Of(Host).Unregister(this);

    private bool Start(AnimationClip clip)
    {
        playing = clip;
        time = 0f;
        baseScale ??= Transform.LocalScale;
        Apply(clip.Scale.Evaluate(0f), clip.Alpha.Evaluate(0f));
        return true;
    }

    private void Apply(float scale, float alpha)
    {
        ScaleFactor = scale;
        Alpha = alpha;
        if (baseScale is { } own)
        {
            Transform.LocalScale = own * scale;
        }
    }

    private void FireEvents(AnimationClip clip, float fromSeconds, float toSeconds)
    {
        var from = fromSeconds / clip.Length;
        var to = toSeconds / clip.Length;
        var passes = clip.Loop ? (int)MathF.Floor(to) : 0;
        for (var pass = clip.Loop ? (int)MathF.Floor(from) : 0; pass <= passes; pass++)
        {
            // By index: a foreach over the read-only list boxes its enumerator every frame.
            var events = clip.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = pass + e.NormalizedTime;
                if ((at > from || fromSeconds == 0f) && at <= to && at >= from)
                {
                    SendMessage(e.FunctionName, e.Argument);
                }
            }
        }
    }
}

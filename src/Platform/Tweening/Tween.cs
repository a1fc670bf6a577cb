using System.Numerics;
using Platform.Core;

namespace Platform.Tweening;

/// <summary>
/// One running move of a transform to a world point. Configure it fluently right after creating it;
/// it starts moving at the next animation phase and lands exactly on the point.
/// </summary>
public sealed class Tween
{
    private Action? onComplete;

    internal Tween(Transform target, Vector3 from, Vector3 to, float duration)
    {
        Target = target;
        From = from;
        To = to;
        Duration = duration;
    }

    public Transform Target { get; }

    public Vector3 From { get; }

    public Vector3 To { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.InOutQuad;

    /// <summary>Runs in real time, unaffected by the time scale.</summary>
    public bool IgnoreTimeScale { get; private set; }

    public float Elapsed { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsCancelled { get; private set; }

    public bool IsActive => !IsComplete && !IsCancelled;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Called once, when the tween lands (never when it is cancelled or its target dies).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Stops where it is, without the completion callback.</summary>
    public void Cancel() => IsCancelled = true;

    /// <summary>Advances; returns false once it is finished or cancelled.</summary>
    internal bool Step(float deltaTime, float unscaledDeltaTime, EngineHost host)
    {
        if (!IsActive)
        {
            return false;
        }

        if (!Target.IsAlive() || !Target.GameObject.IsAlive())
        {
            IsCancelled = true;
            return false;
        }

        Elapsed += IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        var t = Duration <= 0f ? 1f : Elapsed / Duration;
        if (t < 1f)
        {
            Target.Position = Vector3.Lerp(From, To, Easing.Apply(Ease, t));
            return true;
        }

        Target.Position = To;
        IsComplete = true;
        try
        {
            onComplete?.Invoke();
        }
        catch (Exception e)
        {
            host.Log.Exception(e, $"tween completion on {Target.GameObject.Name}");
        }

        return false;
    }
}

namespace Platform.Animation;

/// <summary>
/// A move from one state (or from any state, when <see cref="From"/> is null) to another, taken when
/// every condition holds and, if an exit time is given, the source has played that far.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float duration, float? exitTime, bool canTransitionToSelf, IReadOnlyList<AnimatorCondition> conditions)
    {
        From = from;
        To = to;
        Duration = duration;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
        Conditions = conditions;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Cross-fade length in normalised time of the source state (0 = cut).</summary>
    public float Duration { get; }

    /// <summary>Normalised time of the source from which the transition may be taken; null = any time.</summary>
    public float? ExitTime { get; }

    /// <summary>Whether an any-state transition may restart the state it leads to (off, so a held bool cannot loop it).</summary>
    public bool CanTransitionToSelf { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }
}

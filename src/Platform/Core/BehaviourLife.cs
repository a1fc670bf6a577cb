namespace Platform.Core;

/// <summary>
/// Where a behaviour stands in its one-way life: each step is taken once, in this order, and any step
/// may jump to <see cref="Destroyed"/>. Being enabled and live (between OnEnable and OnDisable) is a
/// separate matter that comes and goes while awake or started.
/// </summary>
public enum BehaviourLife
{
    /// <summary>Added to an object; Awake has not run (the object has not been active yet).</summary>
    Created,

    /// <summary>Awake has run; Start has not.</summary>
    Awake,

    /// <summary>Start has run; the per-frame calls reach it while it is live.</summary>
    Started,

    /// <summary>Gone: OnDestroy has run if Awake had.</summary>
    Destroyed,
}

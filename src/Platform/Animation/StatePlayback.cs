namespace Platform.Animation;

/// <summary>One state being played by one animator: how far it is, and whether its start is still to be passed.</summary>
internal sealed class StatePlayback(AnimatorState state, float normalizedTime)
{
    public AnimatorState State { get; private set; } = state;

    public float NormalizedTime { get; set; } = normalizedTime;

    /// <summary>True until the first advance, so events at the very start time fire too.</summary>
    public bool AtStart { get; set; } = true;

    /// <summary>Starts over on a state, as a new playback would; the animator reuses the ones it has left.</summary>
    public void Restart(AnimatorState state, float normalizedTime)
    {
        State = state;
        NormalizedTime = normalizedTime;
        AtStart = true;
    }

    public AnimatorStateInfo Info(float animatorSpeed) =>
        new(State.Name, NormalizedTime, State.Length, State.Loop, State.Speed * animatorSpeed);
}

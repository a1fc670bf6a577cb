namespace Platform.Core;

/// <summary>Supplies the unscaled length of each frame.</summary>
public interface IFrameClock
{
    float NextFrameStep();
}

/// <summary>Every frame lasts the same time: tests and headless runs, repeatable with a seed.</summary>
public sealed class FixedStepClock(float step = 1f / 60f) : IFrameClock
{
    public float Step { get; set; } = step;

    public float NextFrameStep() => Step;
}

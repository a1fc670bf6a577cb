namespace Platform.Core;

/// <summary>
/// The host's clocks. Game time advances by the frame step times the time scale; real time by the
/// unscaled step. Nothing here reads a wall clock: the frame step comes from the injected clock.
/// </summary>
public sealed class Time
{
    private float timeScale = 1f;

    /// <summary>Longest frame step the game sees, so a stall does not teleport everything.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scale applied to game time: 1 normal, 0 stopped.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite value of 0 or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>Scaled step of this frame, in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled step of this frame, in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game clock: scaled seconds since start.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real clock: unscaled seconds since start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled seconds since start as a float, for game arithmetic.</summary>
    public float TimeSinceStart => (float)GameTime;

    public float UnscaledTime => (float)RealTime;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Step of the fixed (physics) update in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Cap on fixed steps per frame so physics never spirals behind.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledStep)
    {
        if (!float.IsFinite(unscaledStep) || unscaledStep < 0f)
        {
            unscaledStep = 0f;
        }

        UnscaledDeltaTime = MathF.Min(unscaledStep, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        RealTime += UnscaledDeltaTime;
        GameTime += DeltaTime;
        FixedAccumulator += DeltaTime;
        FrameCount++;
    }
}

using System.Globalization;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The quality level the renderer draws at: a level fixed for the run (a launch flag), else the
/// player's choice when one is stored, else the level measured from the first frames' time, else
/// medium until that measurement comes. Headless runs never measure.
/// </summary>
public sealed class GraphicsQuality
{
    /// <summary>Our own key, stored as the level's number; absent means "choose automatically".</summary>
    public const string PreferenceKey = "KorvaneGraphicsQuality";

    /// <summary>The frame the levels are chosen to hold: a common 60 Hz display.</summary>
    public const double FrameBudgetSeconds = 1.0 / 60.0;

    /// <summary>
    /// A median frame at or under this (measured at medium) affords the high level: the high level's
    /// finer shadows cost up to about half a medium frame again and still fit the budget.
    /// </summary>
    public const double HighBelowSeconds = FrameBudgetSeconds / 1.5;

    /// <summary>
    /// A median frame over this (measured at medium) drops to the low level. The first frames measured
    /// are a quiet moment, so a third over the budget already means the busy ones fall well short.
    /// </summary>
    public const double LowAboveSeconds = FrameBudgetSeconds * 4.0 / 3.0;

    private readonly EngineHost host;
    private RenderQuality? fixedForRun;

    public GraphicsQuality(EngineHost host) => this.host = host;

    /// <summary>Raised when the drawn level may have changed (a choice or a measurement).</summary>
    public event Action? Changed;

    /// <summary>The level to draw this frame.</summary>
    public RenderQuality Level => fixedForRun ?? PlayerChoice ?? Measured ?? RenderQuality.Medium;

    /// <summary>The level the player stored, or null for automatic (also for a stored value out of range).</summary>
    public RenderQuality? PlayerChoice
    {
        get
        {
            var preferences = host.Preferences;
            if (!preferences.HasKey(PreferenceKey))
            {
                return null;
            }

            // Read each frame by the renderer: a range check, no reflection over the enum.
            var stored = preferences.GetInt(PreferenceKey, -1);
            return stored is >= (int)RenderQuality.Low and <= (int)RenderQuality.High ? (RenderQuality)stored : null;
        }
    }

    /// <summary>The level chosen from the measured frame time, or null before the measurement.</summary>
    public RenderQuality? Measured { get; private set; }

    /// <summary>The median frame time that was measured, in seconds, or null before the measurement.</summary>
    public double? MeasuredFrameSeconds { get; private set; }

    /// <summary>True when no choice of the player's is stored.</summary>
    public bool IsAutomatic => PlayerChoice is null;

    /// <summary>True while the automatic level still waits for its measurement: the window measures then.</summary>
    public bool NeedsMeasurement => fixedForRun is null && Measured is null && IsAutomatic;

    /// <summary>The level's line for the log, with where it came from.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture, $"Graphics quality: {Level} ({Source})");

    private string Source => fixedForRun is not null ? "fixed for this run"
        : !IsAutomatic ? "chosen in settings"
        : MeasuredFrameSeconds is { } seconds ? string.Create(CultureInfo.InvariantCulture, $"automatic, median frame {seconds * 1000:0.0} ms")
        : "automatic, not measured";

    /// <summary>Stores the player's level (and ends a level fixed for the run).</summary>
    public void Choose(RenderQuality level)
    {
        fixedForRun = null;
        host.Preferences.SetInt(PreferenceKey, (int)level);
        host.Preferences.Save();
        Changed?.Invoke();
    }

    /// <summary>Forgets the player's level: the measured one applies again (and ends a level fixed for the run).</summary>
    public void ChooseAutomatically()
    {
        fixedForRun = null;
        host.Preferences.DeleteKey(PreferenceKey);
        host.Preferences.Save();
        Changed?.Invoke();
    }

    /// <summary>Draws this level for the rest of the run without storing it, over any choice (screenshots, benchmarks).</summary>
    public void FixForRun(RenderQuality level)
    {
        fixedForRun = level;
        Changed?.Invoke();
    }

    /// <summary>Takes the median frame time of the first frames drawn at medium.</summary>
    public void ReportMeasuredFrameTime(double medianSeconds)
    {
        Measured = FromFrameTime(medianSeconds);
        MeasuredFrameSeconds = medianSeconds;
        Changed?.Invoke();
    }

    /// <summary>The level a median frame time measured at medium affords; no usable time keeps medium.</summary>
    public static RenderQuality FromFrameTime(double medianSeconds) => medianSeconds switch
    {
        double.NaN or <= 0 => RenderQuality.Medium,
        <= HighBelowSeconds => RenderQuality.High,
        > LowAboveSeconds => RenderQuality.Low,
        _ => RenderQuality.Medium,
    };

    public static GraphicsQuality Of(EngineHost host) => host.RequireService<GraphicsQuality>();
}

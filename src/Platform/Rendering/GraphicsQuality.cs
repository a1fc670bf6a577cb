using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The quality level the renderer draws at: the player's choice when one is stored, else the level
/// measured from the first frames' time, else medium until that measurement comes.
/// </summary>
public sealed class GraphicsQuality
{
    /// <summary>Our own key, stored as the level's number; absent means "choose automatically".</summary>
    public const string PreferenceKey = "KorvaneGraphicsQuality";

    /// <summary>A median frame at or under this (measured at medium) affords the high level.</summary>
    public const double HighBelowSeconds = 1.0 / 90.0;

    /// <summary>A median frame over this (measured at medium) drops to the low level.</summary>
    public const double LowAboveSeconds = 1.0 / 45.0;

    private readonly EngineHost host;

    public GraphicsQuality(EngineHost host) => this.host = host;

    /// <summary>Raised when the drawn level may have changed (a choice or a measurement).</summary>
    public event Action? Changed;

    /// <summary>The level to draw this frame.</summary>
    public RenderQuality Level => PlayerChoice ?? Measured ?? RenderQuality.Medium;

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

            var stored = preferences.GetInt(PreferenceKey, -1);
            return Enum.IsDefined((RenderQuality)stored) ? (RenderQuality)stored : null;
        }
    }

    /// <summary>The level chosen from the measured frame time, or null before the measurement.</summary>
    public RenderQuality? Measured { get; private set; }

    /// <summary>True when no choice of the player's is stored.</summary>
    public bool IsAutomatic => PlayerChoice is null;

    /// <summary>Stores the player's level.</summary>
    public void Choose(RenderQuality level)
    {
        host.Preferences.SetInt(PreferenceKey, (int)level);
        host.Preferences.Save();
        Changed?.Invoke();
    }

    /// <summary>Forgets the player's level: the measured one applies again.</summary>
    public void ChooseAutomatically()
    {
        host.Preferences.DeleteKey(PreferenceKey);
        host.Preferences.Save();
        Changed?.Invoke();
    }

    /// <summary>Takes the median frame time of the first frames drawn at medium.</summary>
    public void ReportMeasuredFrameTime(double medianSeconds)
    {
        Measured = FromFrameTime(medianSeconds);
        Changed?.Invoke();
    }

    /// <summary>The level a median frame time measured at medium affords.</summary>
    public static RenderQuality FromFrameTime(double medianSeconds) => medianSeconds switch
    {
        double.NaN or <= 0 => RenderQuality.Medium,
        <= HighBelowSeconds => RenderQuality.High,
        > LowAboveSeconds => RenderQuality.Low,
        _ => RenderQuality.Medium,
    };

    public static GraphicsQuality Of(EngineHost host) => host.RequireService<GraphicsQuality>();
}

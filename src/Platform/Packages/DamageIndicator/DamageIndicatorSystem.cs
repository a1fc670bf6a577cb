using Platform.Core;
using Platform.Rendering;

namespace Platform.Packages.DamageIndicator;

/// <summary>
/// The damage-direction indicator: <see cref="CreateIndicator"/> shows an arrow towards a shooter,
/// relative to the camera, that stays for <see cref="Lifetime"/> seconds and fades out over the last
/// <see cref="FadeTime"/>. Being hit again by the same shooter renews its arrow instead of adding one.
/// The renderer draws <see cref="Indicators"/> at <see cref="RingRadius"/>, times <see cref="Opacity"/>.
/// </summary>
public sealed class DamageIndicatorSystem : Behaviour
{
    private readonly List<DirectionIndicator> indicators = new();

    /// <summary>The camera the arrows are relative to; the main camera when not set.</summary>
    public Camera? ViewCamera { get; set; }

    public float Lifetime { get; set; } = 2f;

    public float FadeTime { get; set; } = 0.6f;

    /// <summary>Radius of the ring as a fraction of the window's height.</summary>
    public float RingRadius { get; set; } = 0.3f;

    /// <summary>Opacity of the whole indicator layer (cut scenes set it to 0 to hide the arrows).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Lets the owner tie the layer's opacity to another value (a canvas group's alpha).</summary>
    public Func<float>? OpacitySource { get; set; }

    public bool UseUnscaledTime { get; set; }

    public ListView<DirectionIndicator> Indicators => new(indicators);

    /// <summary>Opacity the renderer applies over every arrow.</summary>
    public float EffectiveOpacity => Math.Clamp(OpacitySource?.Invoke() ?? Opacity, 0f, 1f);

    /// <summary>Shows (or renews) the arrow towards <paramref name="shooter"/>; null for no shooter.</summary>
    public DirectionIndicator? CreateIndicator(Transform? shooter)
    {
        if (!shooter.IsAlive())
        {
            return null;
        }

        var indicator = indicators.Find(i => i.Shooter == shooter);
        if (indicator is null)
        {
            indicator = new DirectionIndicator(shooter);
            indicators.Add(indicator);
        }

        indicator.Age = 0f;
        indicator.Update(Camera, Lifetime, FadeTime);
        return indicator;
    }

    /// <summary>
    /// For callers without a reference (a bullet made from a template): the arrow from the scene's
    /// enabled indicator, or null when there is none.
    /// </summary>
    public static DirectionIndicator? Create(EngineHost host, Transform? shooter)
    {
        var system = host.FindObjectOfType<DamageIndicatorSystem>();
        return system is { IsActiveAndEnabled: true } ? system.CreateIndicator(shooter) : null;
    }

    public void Clear() => indicators.Clear();

    private Camera? Camera => ViewCamera.IsAlive() ? ViewCamera : Camera.Main(Host);

    protected internal override void LateUpdate()
    {
        if (indicators.Count == 0)
        {
            return;
        }

        var step = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var camera = Camera;
        foreach (var indicator in indicators)
        {
            indicator.Age += step;
            indicator.Update(camera, Lifetime, FadeTime);
        }

        indicators.RemoveAll(i => i.Age >= Lifetime);
    }

    protected internal override void OnDisable() => indicators.Clear();
}

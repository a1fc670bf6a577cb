using Platform.Rendering;

namespace Platform.Packages.Particles;

/// <summary>
/// A point light that flares up and dies within <see cref="Seconds"/>: the muzzle flash or the blast
/// lighting what is around it. It starts at its full intensity each time it is enabled or flashed, fades
/// linearly and then switches itself off.
/// </summary>
public sealed class FlashLight : Light
{
    private float age;

    public FlashLight()
    {
        Kind = LightKind.Point;
    }

    /// <summary>Intensity at the moment of the flash.</summary>
    public float PeakIntensity { get; set; } = 2f;

    /// <summary>How long the light lasts, scaled time.</summary>
    public float Seconds { get; set; } = 0.05f;

    public bool IsLit => Enabled && Intensity > 0f;

    public void Flash()
    {
        age = 0f;
        Intensity = PeakIntensity;
        Enabled = true;
    }

    protected internal override void OnEnable()
    {
        age = 0f;
        Intensity = PeakIntensity;
    }

    protected internal override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Seconds)
        {
            Intensity = 0f;
            Enabled = false;
            return;
        }

        Intensity = PeakIntensity * (1f - (age / Seconds));
    }
}

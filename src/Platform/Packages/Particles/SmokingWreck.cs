using Platform.Core;

namespace Platform.Packages.Particles;

/// <summary>
/// A thin column of smoke over what a blast left behind, for <see cref="Seconds"/> of game time; then
/// it stops rising and the last of it drifts away. The wreck itself stays.
/// </summary>
public sealed class SmokingWreck : Behaviour
{
    private ParticleEmitter? smoke;
    private float age;

    public float Seconds { get; set; } = 12f;

    /// <summary>Height of the column's foot above the object.</summary>
    public float Height { get; set; } = 0.3f;

    public ParticlePreset Preset { get; set; } = ParticlePresets.WreckSmoke;

    public bool IsSmoking => smoke is { IsEmitting: true };

    public ParticleEmitter? Smoke => smoke;

    protected internal override void Awake()
    {
        var obj = new GameObject("Smoke", Transform) { Layer = GameObject.Layer };
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, Height, 0f);
        smoke = obj.AddComponent<ParticleEmitter>(p => p.Preset = Preset);
    }

    protected internal override void Update()
    {
        if (smoke is null || !smoke.IsEmitting)
        {
            return;
        }

        age += Time.DeltaTime;
        if (age >= Seconds)
        {
            smoke.Stop();
        }
    }
}

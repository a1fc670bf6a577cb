using Platform.Content;
using Platform.Mathematics;

namespace Platform.Packages.Particles;

/// <summary>
/// The stock effects, tuned by eye, and the table form designers can override them with:
/// <code>{ "presets": [ { "name": "Blood", "burst": 16, "lifetimeMin": 0.4, "lifetimeMax": 0.8, ... } ] }</code>
/// </summary>
public static class ParticlePresets
{
    public static ParticlePreset MuzzleFlash { get; } = new(
        "MuzzleFlash", Burst: 3, LifetimeMin: 0.04f, LifetimeMax: 0.07f, SpeedMin: 0.5f, SpeedMax: 1.5f, SizeMin: 0.3f, SizeMax: 0.45f,
        StartColor: new Color(1f, 0.8f, 0.45f, 0.85f), EndColor: new Color(1f, 0.4f, 0.1f, 0f),
        Direction: EmitDirection.Forward, ConeAngle: 8f, ShapeRadius: 0.02f, EndSizeFactor: 0.5f, Additive: true, MaxParticles: 8);

    /// <summary>The short bright streaks that leave a muzzle with the flash.</summary>
    public static ParticlePreset MuzzleSparks { get; } = new(
        "MuzzleSparks", Burst: 5, LifetimeMin: 0.04f, LifetimeMax: 0.08f, SpeedMin: 8f, SpeedMax: 16f, SizeMin: 0.03f, SizeMax: 0.05f,
        StartColor: new Color(1f, 0.85f, 0.5f), EndColor: new Color(1f, 0.5f, 0.15f, 0f),
        Direction: EmitDirection.Forward, ConeAngle: 14f, Additive: true, MaxParticles: 10, Stretch: 0.02f);

    /// <summary>Sparks: bright streaks thrown off metal, falling as they fade.</summary>
    public static ParticlePreset Impact { get; } = new(
        "Impact", Burst: 14, LifetimeMin: 0.15f, LifetimeMax: 0.4f, SpeedMin: 3f, SpeedMax: 8f, SizeMin: 0.025f, SizeMax: 0.045f,
        StartColor: new Color(1f, 0.85f, 0.45f), EndColor: new Color(1f, 0.45f, 0.1f, 0f),
        ConeAngle: 60f, ShapeRadius: 0.02f, Gravity: 9.8f, Drag: 1f, EndSizeFactor: 0.6f, Additive: true, MaxParticles: 32, Stretch: 0.025f);

    public static ParticlePreset Blood { get; } = new(
        "Blood", Burst: 16, LifetimeMin: 0.4f, LifetimeMax: 0.8f, SpeedMin: 1.5f, SpeedMax: 3.5f, SizeMin: 0.05f, SizeMax: 0.1f,
        StartColor: new Color(0.6f, 0.02f, 0.02f), EndColor: new Color(0.35f, 0f, 0f, 0f),
        ConeAngle: 55f, ShapeRadius: 0.05f, Gravity: 9.8f, Drag: 0.5f, EndSizeFactor: 0.6f, MaxParticles: 48);

    public static ParticlePreset Explosion { get; } = new(
        "Explosion", Burst: 40, LifetimeMin: 0.5f, LifetimeMax: 1.2f, SpeedMin: 3f, SpeedMax: 9f, SizeMin: 0.4f, SizeMax: 0.9f,
        StartColor: new Color(1f, 0.75f, 0.3f), EndColor: new Color(0.25f, 0.22f, 0.2f, 0f),
        Rate: 30f, Duration: 0.3f, ConeAngle: 180f, ShapeRadius: 0.3f, Gravity: -1f, Drag: 2.5f, EndSizeFactor: 2.2f, MaxParticles: 96);

    public static ParticlePreset Dust { get; } = new(
        "Dust", Burst: 10, LifetimeMin: 0.8f, LifetimeMax: 1.6f, SpeedMin: 0.3f, SpeedMax: 1.2f, SizeMin: 0.2f, SizeMax: 0.4f,
        StartColor: new Color(0.65f, 0.6f, 0.5f, 0.6f), EndColor: new Color(0.65f, 0.6f, 0.5f, 0f),
        ConeAngle: 70f, ShapeRadius: 0.2f, Gravity: -0.2f, Drag: 1.5f, EndSizeFactor: 2.5f, MaxParticles: 32);

    /// <summary>A puff of dust out of stone, brick or ground where a shot strikes; tinted by what was struck.</summary>
    public static ParticlePreset ImpactDust { get; } = new(
        "ImpactDust", Burst: 8, LifetimeMin: 0.5f, LifetimeMax: 1.1f, SpeedMin: 0.6f, SpeedMax: 2.2f, SizeMin: 0.1f, SizeMax: 0.22f,
        StartColor: new Color(0.85f, 0.8f, 0.72f, 0.75f), EndColor: new Color(0.85f, 0.8f, 0.72f, 0f),
        ConeAngle: 35f, ShapeRadius: 0.03f, Gravity: -0.3f, Drag: 3f, EndSizeFactor: 3f, MaxParticles: 16);

    /// <summary>Small chips of the struck surface, thrown out and falling.</summary>
    public static ParticlePreset Chips { get; } = new(
        "Chips", Burst: 5, LifetimeMin: 0.3f, LifetimeMax: 0.6f, SpeedMin: 2f, SpeedMax: 5f, SizeMin: 0.02f, SizeMax: 0.04f,
        StartColor: new Color(0.45f, 0.42f, 0.38f), EndColor: new Color(0.4f, 0.38f, 0.35f, 0.5f),
        ConeAngle: 45f, Gravity: 9.8f, Drag: 0.5f, MaxParticles: 8);

    /// <summary>The blast's fire: big additive puffs that swell and fade from orange to dark.</summary>
    public static ParticlePreset Fireball { get; } = new(
        "Fireball", Burst: 16, LifetimeMin: 0.35f, LifetimeMax: 0.8f, SpeedMin: 1.5f, SpeedMax: 4.5f, SizeMin: 1f, SizeMax: 1.7f,
        StartColor: new Color(1f, 0.62f, 0.22f, 0.6f), EndColor: new Color(0.45f, 0.1f, 0.02f, 0f),
        ConeAngle: 180f, ShapeRadius: 0.35f, Gravity: -2f, Drag: 3f, EndSizeFactor: 2.2f, Additive: true, MaxParticles: 32);

    /// <summary>The blast's smoke: dark, rising, growing and long-lived.</summary>
    public static ParticlePreset Smoke { get; } = new(
        "Smoke", Burst: 12, LifetimeMin: 2.5f, LifetimeMax: 4f, SpeedMin: 0.6f, SpeedMax: 2f, SizeMin: 0.9f, SizeMax: 1.4f,
        StartColor: new Color(0.16f, 0.15f, 0.14f, 0.75f), EndColor: new Color(0.38f, 0.37f, 0.36f, 0f),
        Rate: 10f, Duration: 0.8f, ConeAngle: 60f, ShapeRadius: 0.4f, Gravity: -1.5f, Drag: 1.2f, EndSizeFactor: 3f, MaxParticles: 40);

    /// <summary>The blast's debris: small dark chunks thrown high that fall back.</summary>
    public static ParticlePreset Debris { get; } = new(
        "Debris", Burst: 16, LifetimeMin: 0.8f, LifetimeMax: 1.5f, SpeedMin: 5f, SpeedMax: 11f, SizeMin: 0.06f, SizeMax: 0.14f,
        StartColor: new Color(0.12f, 0.1f, 0.09f), EndColor: new Color(0.1f, 0.08f, 0.07f, 0.4f),
        ConeAngle: 70f, ShapeRadius: 0.2f, Gravity: 9.8f, Drag: 0.3f, MaxParticles: 24);

    /// <summary>A shot's tracer: one particle placed along the shot and drawn out into a streak.</summary>
    public static ParticlePreset Tracer { get; } = new(
        "Tracer", Burst: 0, LifetimeMin: 0.05f, LifetimeMax: 0.05f, SpeedMin: 0f, SpeedMax: 0f, SizeMin: 0.05f, SizeMax: 0.05f,
        StartColor: new Color(1f, 0.88f, 0.6f), EndColor: new Color(1f, 0.7f, 0.4f, 0.5f), Additive: true, MaxParticles: 4, Stretch: 0.015f);

    /// <summary>The thin column of smoke over a wreck.</summary>
    public static ParticlePreset WreckSmoke { get; } = new(
        "WreckSmoke", Burst: 2, LifetimeMin: 3f, LifetimeMax: 5f, SpeedMin: 0.3f, SpeedMax: 0.8f, SizeMin: 0.25f, SizeMax: 0.4f,
        StartColor: new Color(0.2f, 0.19f, 0.18f, 0.55f), EndColor: new Color(0.42f, 0.42f, 0.42f, 0f),
        Rate: 6f, Loop: true, ConeAngle: 10f, ShapeRadius: 0.1f, Gravity: -0.8f, Drag: 0.3f, EndSizeFactor: 4f, MaxParticles: 40);

    /// <summary>Flames licking up from a burning wreck.</summary>
    public static ParticlePreset WreckFire { get; } = new(
        "WreckFire", Burst: 4, LifetimeMin: 0.3f, LifetimeMax: 0.6f, SpeedMin: 0.5f, SpeedMax: 1.5f, SizeMin: 0.35f, SizeMax: 0.7f,
        StartColor: new Color(1f, 0.72f, 0.3f), EndColor: new Color(0.6f, 0.15f, 0.05f, 0f),
        Rate: 25f, Loop: true, ConeAngle: 20f, ShapeRadius: 0.35f, Gravity: -2f, EndSizeFactor: 0.3f, Additive: true, MaxParticles: 30);

    public static IReadOnlyList<ParticlePreset> All { get; } =
        [MuzzleFlash, MuzzleSparks, Impact, Blood, Explosion, Dust, ImpactDust, Chips, Fireball, Smoke, Debris, Tracer, WreckSmoke, WreckFire];

    /// <summary>A stock preset by name, or null.</summary>
    public static ParticlePreset? Find(string name) => All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    /// <summary>Reads a preset table; every fault names the source and the field.</summary>
    public static IReadOnlyList<ParticlePreset> ParseTable(string json, string source)
    {
        var table = ContentJson.Read<PresetTable>(source, json);
        var report = new ContentReport(source);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < table.Presets.Count; i++)
        {
            var preset = table.Presets[i];
            if (preset.Problem() is { } problem)
            {
                report.Add($"presets[{i}]", problem);
            }

            report.Check(seen.Add(preset.Name), $"presets[{i}].name", $"\"{preset.Name}\" is used twice");
        }

        report.ThrowIfAny();
        return table.Presets;
    }

    private sealed record PresetTable(IReadOnlyList<ParticlePreset> Presets);
}

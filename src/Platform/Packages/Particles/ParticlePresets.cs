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
        "MuzzleFlash", Burst: 6, LifetimeMin: 0.05f, LifetimeMax: 0.09f, SpeedMin: 1f, SpeedMax: 3f, SizeMin: 0.12f, SizeMax: 0.22f,
        StartColor: new Color(1f, 0.85f, 0.45f), EndColor: new Color(1f, 0.4f, 0.1f, 0f),
        Direction: EmitDirection.Forward, ConeAngle: 12f, ShapeRadius: 0.02f, EndSizeFactor: 0.4f, Additive: true, MaxParticles: 16);

    public static ParticlePreset Impact { get; } = new(
        "Impact", Burst: 12, LifetimeMin: 0.2f, LifetimeMax: 0.45f, SpeedMin: 2f, SpeedMax: 5f, SizeMin: 0.03f, SizeMax: 0.06f,
        StartColor: new Color(1f, 0.8f, 0.4f), EndColor: new Color(0.6f, 0.5f, 0.4f, 0f),
        ConeAngle: 50f, ShapeRadius: 0.03f, Gravity: 9.8f, Drag: 1f, EndSizeFactor: 0.5f, Additive: true, MaxParticles: 32);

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

    public static IReadOnlyList<ParticlePreset> All { get; } = [MuzzleFlash, Impact, Blood, Explosion, Dust];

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

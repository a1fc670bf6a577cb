using Platform.Mathematics;

namespace Platform.Packages.Particles;

/// <summary>A light a recipe flashes as it plays: colour, peak intensity, reach and how long it lasts.</summary>
public sealed record EffectFlash(Color Color, float Intensity, float Range, float Seconds);

/// <summary>
/// A composed effect: several presets played together from one point (an explosion is a fireball,
/// smoke and debris), with an optional light flash.
/// </summary>
public sealed record ParticleEffectRecipe(string Name, IReadOnlyList<ParticlePreset> Parts, EffectFlash? Flash = null);

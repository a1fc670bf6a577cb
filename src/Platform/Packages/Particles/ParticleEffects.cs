using Platform.Mathematics;

namespace Platform.Packages.Particles;

/// <summary>The stock composed effects: a shot's flash, its impacts on metal, stone and flesh, and a blast.</summary>
public static class ParticleEffects
{
    public static ParticleEffectRecipe MuzzleFlash { get; } = new(
        "MuzzleFlash", [ParticlePresets.MuzzleFlash, ParticlePresets.MuzzleSparks], new EffectFlash(new Color(1f, 0.75f, 0.4f), 2.5f, 6f, 0.05f));

    public static ParticleEffectRecipe MetalImpact { get; } = new(
        "Sparks", [ParticlePresets.Impact], new EffectFlash(new Color(1f, 0.8f, 0.5f), 1f, 2f, 0.04f));

    public static ParticleEffectRecipe StoneImpact { get; } = new("DustPuff", [ParticlePresets.ImpactDust, ParticlePresets.Chips]);

    public static ParticleEffectRecipe Blood { get; } = new("Blood", [ParticlePresets.Blood]);

    /// <summary>One streak the caller places along a shot with <see cref="ParticleEmitter.Emit(System.Numerics.Vector3, System.Numerics.Vector3, float)"/> on its only part.</summary>
    public static ParticleEffectRecipe Tracer { get; } = new("Tracer", [ParticlePresets.Tracer]);

    public static ParticleEffectRecipe Explosion { get; } = new(
        "Explosion", [ParticlePresets.Fireball, ParticlePresets.Smoke, ParticlePresets.Debris, ParticlePresets.Impact],
        new EffectFlash(new Color(1f, 0.6f, 0.25f), 6f, 14f, 0.25f));
}

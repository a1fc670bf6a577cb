using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Packages.Particles;

/// <summary>
/// What a shot struck, read from the object: a "Flesh" tag bleeds, a "Metal" tag or a metal surface
/// texture sparks, anything else (stone, brick, wood, ground) puffs dust in a shade of its own colour.
/// </summary>
public static class SurfaceImpacts
{
    public const string FleshTag = "Flesh";
    public const string MetalTag = "Metal";

    public static ImpactSurface Of(GameObject struck)
    {
        if (struck.CompareTag(FleshTag))
        {
            return ImpactSurface.Flesh;
        }

        if (struck.CompareTag(MetalTag))
        {
            return ImpactSurface.Metal;
        }

        return struck.GetComponent<ShapeRenderer>()?.Surface is SurfaceTexture.CorrugatedMetal or SurfaceTexture.PaintedMetal
            ? ImpactSurface.Metal
            : ImpactSurface.Stone;
    }

    public static ParticleEffectRecipe RecipeFor(ImpactSurface surface) => surface switch
    {
        ImpactSurface.Flesh => ParticleEffects.Blood,
        ImpactSurface.Metal => ParticleEffects.MetalImpact,
        _ => ParticleEffects.StoneImpact,
    };

    /// <summary>Dust takes the struck colour, lifted towards pale so dark walls still show a puff.</summary>
    public static Color TintFor(GameObject struck, ImpactSurface surface)
    {
        if (surface != ImpactSurface.Stone || struck.GetComponent<ShapeRenderer>() is not { } shape)
        {
            return Color.White;
        }

        var c = shape.Color;
        return new Color(0.45f + (c.R * 0.6f), 0.45f + (c.G * 0.6f), 0.45f + (c.B * 0.6f));
    }

    /// <summary>Plays the effect for what was struck on <paramref name="effect"/>.</summary>
    public static void Play(ParticleEffect effect, GameObject struck)
    {
        var surface = Of(struck);
        effect.Play(RecipeFor(surface), TintFor(struck, surface));
    }
}

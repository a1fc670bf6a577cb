using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.Particles;

namespace Platform.WeaponKit;

/// <summary>
/// Shows the kit's effects with the particle package while its object is enabled: the muzzle flash
/// with its light, sparks or dust by what a shot struck, blood on flesh, and a blast (fireball, smoke
/// and debris) sized by the barrel's radius. Bullet marks are left to the game.
/// </summary>
public sealed class KitEffectParticles : Behaviour
{
    /// <summary>The radius a stock blast is drawn for; bigger blasts scale up from it.</summary>
    public const float StockBlastRadius = 6f;

    /// <summary>How far above the blast point the stock blast's fire starts.</summary>
    public const float BlastLift = 0.6f;

    private readonly Action<KitEffect> onEffect;
    private KitEffects? subscribed;

    public KitEffectParticles() => onEffect = Show;

    /// <summary>One-off effects of each kind made while the scene loads: a burst of fire and hits takes kept ones.</summary>
    public const int KeptPerKind = 4;

    /// <summary>Blood lives near a second and an automatic burst into a crowd bleeds from up to three parts a shot.</summary>
    public const int KeptBlood = 24;

    protected internal override void OnEnable()
    {
        subscribed = KitEffects.Of(Host);
        subscribed.Played.AddListener(onEffect);
        var world = ParticleWorld.Of(Host);
        world.Prepare(Host, ParticleEffects.MuzzleFlash, KeptPerKind);
        world.Prepare(Host, ParticleEffects.StoneImpact, KeptPerKind);
        world.Prepare(Host, ParticleEffects.MetalImpact, KeptPerKind);
        world.Prepare(Host, ParticleEffects.Blood, KeptBlood);
        world.Prepare(Host, ParticleEffects.Explosion, 2);
    }

    protected internal override void OnDisable() => subscribed?.Played.RemoveListener(onEffect);

    private void Show(KitEffect effect)
    {
        switch (effect.Kind)
        {
            case KitEffectKind.MuzzleFlash:
                ParticleEffect.Spawn(Host, ParticleEffects.MuzzleFlash, effect.Position, QuaternionMath.LookRotation(Facing(effect.Normal, Vector3.UnitZ)), scale: effect.Size);
                break;
            case KitEffectKind.SurfaceImpact:
                var struck = effect.Parent is { } parent && parent.IsAlive() ? parent.GameObject : null;
                var surface = effect.Surface ?? (struck is null ? Audio.ImpactSurface.Stone : SurfaceImpacts.Of(struck));
                var tint = struck is null ? Color.White : SurfaceImpacts.TintFor(struck, surface);
                ParticleEffect.Spawn(Host, SurfaceImpacts.RecipeFor(surface), effect.Position, UpAlong(effect.Normal), tint);
                break;
            case KitEffectKind.Flesh:
                ParticleEffect.Spawn(Host, ParticleEffects.Blood, effect.Position, UpAlong(effect.Normal));
                break;
            case KitEffectKind.Explosion:
                var scale = Math.Clamp(effect.Size / StockBlastRadius, 0.5f, 2f);
                // A barrel stands on its blast point: the fire starts from its middle, not from the ground.
                ParticleEffect.Spawn(Host, ParticleEffects.Explosion, effect.Position + (Vector3.UnitY * (BlastLift * scale)), Quaternion.Identity, scale: scale);
                break;
        }
    }

    private static Vector3 Facing(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    private static Quaternion UpAlong(Vector3 normal) => QuaternionMath.FromToRotation(Vector3.UnitY, Facing(normal, Vector3.UnitY));
}

using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.Particles;
using Platform.Rendering;
using Sniper.Game.Opponents;

namespace Sniper.Content;

/// <summary>
/// How shots and blasts look: the muzzle flash every gun carries, the blood and miss effects bullets
/// leave, the blast of rockets, grenades and the helicopter, and what a barrel or the helicopter leaves
/// burning behind.
/// </summary>
public static class EffectTemplates
{
    public const string BarrelWreck = "BarrelWreck";

    /// <summary>How long a blown barrel's stump goes on smoking.</summary>
    public const float BarrelSmokeSeconds = 12f;

    /// <summary>A death's burst of blood is this much bigger than a hit's.</summary>
    public const float DeathBurstScale = 1.3f;

    private static readonly Color Charred = new(0.1f, 0.09f, 0.08f);
    private static readonly Color Scorch = new(0.05f, 0.045f, 0.04f, 0.85f);

    public static void Register(EngineHost host)
    {
        host.Templates.Register(new Template(OpponentTemplates.BulletHit, h => Effect(h, OpponentTemplates.BulletHit, ParticleEffects.Blood)));
        host.Templates.Register(new Template(OpponentTemplates.BulletMiss, Miss));
        host.Templates.Register(new Template(OpponentTemplates.BloodHit, h => Effect(h, OpponentTemplates.BloodHit, ParticleEffects.Blood)));
        host.Templates.Register(new Template(OpponentTemplates.DeathBurst, h => Effect(h, OpponentTemplates.DeathBurst, ParticleEffects.Blood, scale: DeathBurstScale)));
        host.Templates.Register(new Template(OpponentTemplates.Explosion, Blast));
        host.Templates.Register(new Template(BarrelWreck, Stump));
    }

    /// <summary>
    /// A gun's flash (or <paramref name="recipe"/>): switched on for each shot, it bursts, lights its
    /// surroundings for a moment and hides again. Its parts are built with it, so the first shot builds none.
    /// </summary>
    public static GameObject Muzzle(Transform point, ParticleEffectRecipe? recipe = null)
    {
        var muzzle = new GameObject("Muzzle", point) { Layer = point.GameObject.Layer };
        muzzle.AddComponent<ParticleEffect>(e => e.Recipe = recipe ?? ParticleEffects.MuzzleFlash).PrepareParts();
        muzzle.AddComponent<MuzzleFlashScript>();
        muzzle.SetActive(false);
        return muzzle;
    }

    /// <summary>A wreck's flames and the column of smoke over them, for as long as the wreck lies there.</summary>
    public static void Burning(Transform wreck, float smokeHeight)
    {
        var fire = new GameObject("Fire", wreck);
        fire.AddComponent<ParticleEmitter>(p => p.Preset = ParticlePresets.WreckFire);
        var smoke = new GameObject("Smoke", wreck);
        smoke.Transform.LocalPosition = new Vector3(0f, smokeHeight, 0f);
        smoke.AddComponent<ParticleEmitter>(p => p.Preset = ParticlePresets.WreckSmoke with { Name = "WreckColumn", Rate = 10f, SizeMin = 0.6f, SizeMax = 1f, MaxParticles = 60 });
    }

    private static GameObject Effect(EngineHost host, string name, ParticleEffectRecipe recipe, float scale = 1f)
    {
        var root = host.CreateObject(name);
        root.AddComponent<ParticleEffect>(e =>
        {
            e.Recipe = recipe;
            e.Scale = scale;
            e.DestroyWhenFinished = true;
        });
        return root;
    }

    /// <summary>Played by the bullet once it knows what it struck: sparks off metal, dust off the rest.</summary>
    private static GameObject Miss(EngineHost host)
    {
        var root = host.CreateObject(OpponentTemplates.BulletMiss);
        root.AddComponent<ParticleEffect>(e =>
        {
            e.PlayOnAwake = false;
            e.DestroyWhenFinished = true;
        });
        return root;
    }

    private static GameObject Blast(EngineHost host)
    {
        var root = Effect(host, OpponentTemplates.Explosion, ParticleEffects.Explosion);

        // Blasts kept from the mission's load play their first time building nothing.
        root.GetComponent<ParticleEffect>()!.PrepareParts();
        root.AddComponent<ExplosionScript>();
        return root;
    }

    /// <summary>What a barrel leaves: a charred stump on a scorch mark, smoking for a while.</summary>
    private static GameObject Stump(EngineHost host)
    {
        var root = host.CreateObject(BarrelWreck);
        TemplateParts.PlainPart(root, "Scorch", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.8f, 0.01f, 1.8f), Scorch);
        TemplateParts.PlainPart(root, "Stump", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.72f, 0.15f, 0.72f), Charred);
        var lip = TemplateParts.PlainPart(root, "Torn lip", PrimitiveShape.Box, new Vector3(0.2f, 0.35f, 0.1f), new Vector3(0.25f, 0.2f, 0.04f), Charred);
        lip.Transform.LocalEulerAngles = new Vector3(-20f, 30f, 10f);
        root.AddComponent<SmokingWreck>(w =>
        {
            w.Seconds = BarrelSmokeSeconds;
            w.Height = 0.35f;
        });
        return root;
    }
}

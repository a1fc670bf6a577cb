using System.Numerics;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.Particles;
using Platform.Physics;
using Platform.Rendering;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>
/// What soldiers fire and leave behind: the enemy bullets (rifle, pistol, sniper), the rocket and the
/// grenade, their hit, miss, blood and blast effects, and the soldiers' synthesised sounds.
/// </summary>
public static class OpponentTemplates
{
    public const string EnemyBullet = "EnemyBullet";
    public const string PistolBullet = "PistolBullet";
    public const string SniperBullet = "SniperBullet";
    public const string Rocket = "Rocket";
    public const string Gernade = "Gernade";
    public const string BulletHit = "BulletHit";
    public const string BulletMiss = "BulletMiss";
    public const string BloodHit = "BloodHit";
    public const string DeathBurst = "DeathBurst";
    public const string Explosion = "Explosion";

    /// <summary>Grenades and rockets; a landed grenade rests on the ground without knocking against the player it lands by.</summary>
    public const int ProjectileLayer = 26;

    /// <summary>The player rig's own layer.</summary>
    public const int PlayerLayer = 11;

    /// <summary>Bullets fly past soldiers, living or dead, and stop on everything else.</summary>
    public static readonly int BulletMask = LayerMask.Everything & ~(1 << EnemyScript.LiveLayer) & ~(1 << EnemyScript.DeadLayer);

    private static readonly Lazy<SoundBank> Bank = new(() => new SoundBank());

    public static SoundBank Sounds => Bank.Value;

    /// <summary>Registers the projectile and effect templates once per host.</summary>
    public static void Register(EngineHost host)
    {
        if (host.Templates.Contains(EnemyBullet))
        {
            return;
        }

        Platform.Physics.Physics.Of(host).IgnoreLayerCollision(ProjectileLayer, PlayerLayer);

        host.Templates.Register(new Template(BulletHit, h => Effect(h, BulletHit, ParticlePresets.Blood with { Burst = 10 })));
        host.Templates.Register(new Template(BulletMiss, h => Effect(h, BulletMiss, ParticlePresets.Impact)));
        host.Templates.Register(new Template(BloodHit, h => Effect(h, BloodHit, ParticlePresets.Blood)));
        host.Templates.Register(new Template(DeathBurst, h => Effect(h, DeathBurst, ParticlePresets.Blood with { Burst = 30, SpeedMax = 3f })));
        host.Templates.Register(new Template(Explosion, Blast));
        host.Templates.Register(new Template(EnemyBullet, h => Bullet(h, EnemyBullet, 4f, 140f, new Color(1f, 0.85f, 0.3f))));
        host.Templates.Register(new Template(PistolBullet, h => Bullet(h, PistolBullet, 3f, 120f, new Color(1f, 0.85f, 0.3f))));
        host.Templates.Register(new Template(SniperBullet, h => Bullet(h, SniperBullet, 15f, 260f, new Color(1f, 0.35f, 0.25f))));
        host.Templates.Register(new Template(Rocket, h => RocketObject(h)));
        host.Templates.Register(new Template(Gernade, h => GrenadeObject(h)));
    }

    private static GameObject Effect(EngineHost host, string name, ParticlePreset preset)
    {
        var root = host.CreateObject(name);
        root.AddComponent<ParticleEmitter>(p =>
        {
            p.Preset = preset;
            p.DestroyWhenFinished = true;
        });
        return root;
    }

    private static GameObject Blast(EngineHost host)
    {
        var root = Effect(host, Explosion, ParticlePresets.Explosion);
        root.AddComponent<ExplosionScript>();
        return root;
    }

    private static GameObject Bullet(EngineHost host, string name, float damage, float speed, Color colour)
    {
        var root = host.CreateObject(name);
        Shape(root, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.6f), colour);
        var source = Sound(root, "ImpactSound", null, false);
        root.AddComponent<BulletScript>(b =>
        {
            b.damage = damage;
            b.speed = speed;
            b.layerMask = BulletMask;
            b.source = source;
            b.HitEffect = Sounds.Impacts;
            b.hitEffect = host.Templates.Get(BulletHit);
            b.missEffect = host.Templates.Get(BulletMiss);
        });
        return root;
    }

    private static GameObject RocketObject(EngineHost host)
    {
        var root = new GameObject(host, Rocket) { Layer = ProjectileLayer };
        Shape(root, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.35f, 0.16f), new Color(0.35f, 0.4f, 0.3f))
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Shape(root, PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.36f), new Vector3(0.17f, 0.17f, 0.2f), new Color(0.7f, 0.15f, 0.1f));
        var flame = new GameObject("Flame", root.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        flame.AddComponent<ParticleEmitter>(p => p.Preset = ParticlePresets.Dust with { Name = "RocketTrail", Loop = true, Rate = 40f, Burst = 0 });
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        var flight = Sound(root, "MissileSound", Sounds.Missile, true);
        var blast = Sound(root, "BlastSound", Sounds.Blast, false);
        blast.GameObject.SetActive(false);
        root.AddComponent<RPGBulletScript>(r =>
        {
            r.Speed = 14f;
            r.damage = 25f;
            r.MissileSound = flight;
            r.BlastSound = blast;
            r.ExplosionParticles = host.Templates.Get(Explosion);
        });
        return root;
    }

    private static GameObject GrenadeObject(EngineHost host)
    {
        var root = new GameObject(host, Gernade) { Layer = ProjectileLayer };
        Shape(root, PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.2f, 0.22f, 0.2f), new Color(0.25f, 0.32f, 0.18f));
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.12f;
            c.IsTrigger = true;
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 0.5f;
            r.UseGravity = true;
        });
        var flight = Sound(root, "MissileSound", Sounds.Whistle, false);
        var blast = Sound(root, "BlastSound", Sounds.Blast, false);
        blast.GameObject.SetActive(false);
        root.AddComponent<GernadeScript>(g =>
        {
            g.damage = 25f;
            g.Timer = 1.2f;
            g.MissileSound = flight;
            g.BlastSound = blast;
            g.ExplosionParticles = host.Templates.Get(Explosion);
        });
        return root;
    }

    private static GameObject Shape(GameObject parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour)
    {
        var part = new GameObject(shape.ToString(), parent.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<ShapeRenderer>(r =>
        {
            r.Shape = shape;
            r.Color = colour;
        });
        return part;
    }

    private static AudioSource Sound(GameObject parent, string name, AudioClip? clip, bool loop) =>
        new GameObject(name, parent.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = loop;
            a.PlayOnAwake = clip is not null && name == "MissileSound";
        });

    /// <summary>The opponents' clips, made once per run.</summary>
    public sealed class SoundBank
    {
        public AudioClip Gunshot { get; } = AudioSynth.Gunshot("EnemyGunshot", 3);

        public AudioClip SniperShot { get; } = AudioSynth.Gunshot("EnemySniperShot", 11);

        public AudioClip Blast { get; } = AudioSynth.Explosion("Blast", 5);

        public AudioClip Missile { get; } = AudioSynth.Sweep("MissileFlight", 420f, 380f, 1.5f, Waveform.Saw, 0.15f);

        public AudioClip Whistle { get; } = AudioSynth.Sweep("GrenadeWhistle", 1400f, 700f, 0.9f, Waveform.Sine, 0.12f);

        public AudioClip[] Impacts { get; } = [AudioSynth.Noise("BulletImpact1", 0.12f, 0.5f, 30f, 0.4f, 1), AudioSynth.Noise("BulletImpact2", 0.1f, 0.5f, 34f, 0.5f, 2)];

        public AudioClip[] BulletPass { get; } = [AudioSynth.Sweep("BulletPass", 2400f, 900f, 0.15f, Waveform.Noise, 0.2f)];

        public AudioClip[] HitCries { get; } = [AudioSynth.SpeechBlips("EnemyHit1", 21, 2, 190f), AudioSynth.SpeechBlips("EnemyHit2", 22, 2, 170f)];

        public AudioClip[] DeathCries { get; } = [AudioSynth.SpeechBlips("EnemyDeath1", 31, 3, 140f), AudioSynth.SpeechBlips("EnemyDeath2", 32, 3, 120f)];

        public AudioClip[] Steps { get; } = [AudioSynth.Noise("EnemyStep", 0.05f, 0.2f, 60f, 0.2f, 4)];
    }
}

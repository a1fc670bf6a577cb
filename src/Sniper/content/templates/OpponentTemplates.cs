/*
 * Registers the projectiles that soldiers fire and holds the sounds they share. Register runs once
 * per host: it sets a collision rule, has the effect templates registered, then adds three
 * bullets, the rocket and the grenade, each with a builder that assembles the object and fills in
 * its script. Sound makes the audio sources for those builders, and SoundBank holds the clips they
 * play. The bank is static and made on first use, so it serves all hosts, whereas templates belong
 * to one host.
 */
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
    /// <summary>
    /// The spelling is part of the template's name, so use the constant for lookups rather than
    /// typing the word.
    /// </summary>
    public const string Gernade = "Gernade";
    public const string BulletHit = "BulletHit";
    public const string BulletMiss = "BulletMiss";
    public const string BloodHit = "BloodHit";
    public const string DeathBurst = "DeathBurst";
    /// <summary>
    /// Fetched by both the rocket and the grenade builder, so a change to the template under this
    /// name alters both blasts.
    /// </summary>
    public const string Explosion = "Explosion";

    /// <summary>Grenades and rockets; a landed grenade rests on the ground without knocking against the player it lands by.</summary>
    public const int ProjectileLayer = 26;

    /// <summary>The player rig's own layer.</summary>
    public const int PlayerLayer = 11;

    /// <summary>Bullets fly past soldiers, living or dead, and stop on everything else.</summary>
    public static readonly int BulletMask = LayerMask.Everything & ~(1 << EnemyScript.LiveLayer) & ~(1 << EnemyScript.DeadLayer);

    /// <summary>
    /// The clips are synthesised when Sounds is first read, not at start-up. Lazy lets one thread
    /// build the bank while others wait, and if building throws, it keeps the exception and throws
    /// it again on later reads.
    /// </summary>
    private static readonly Lazy<SoundBank> Bank = new(() => new SoundBank());

    public static SoundBank Sounds => Bank.Value;

    /// <summary>Registers the projectile and effect templates once per host.</summary>
    public static void Register(EngineHost host)
    {
        // EnemyBullet stands for the whole set, which makes repeated calls harmless: the mission's
        // registration and each soldier build both come through here.
        if (host.Templates.Contains(EnemyBullet))
        {
            return;
        }

        // The rule is set on this host's physics, so it belongs inside the per-host registration
        // and not in static set-up.
        Platform.Physics.Physics.Of(host).IgnoreLayerCollision(ProjectileLayer, PlayerLayer);

        // Goes before the projectiles because the rocket and grenade builders look up Explosion in
        // the same table.
        EffectTemplates.Register(host);
        host.Templates.Register(new Template(EnemyBullet, h => Bullet(h, EnemyBullet, new Color(1f, 0.9f, 0.55f))));
        host.Templates.Register(new Template(PistolBullet, h => Bullet(h, PistolBullet, new Color(1f, 0.9f, 0.55f))));
        host.Templates.Register(new Template(SniperBullet, h => Bullet(h, SniperBullet, new Color(1f, 0.45f, 0.35f))));
        host.Templates.Register(new Template(Rocket, h => RocketObject(h)));
        host.Templates.Register(new Template(Gernade, h => GrenadeObject(h)));
    }

    /// <summary>Every enemy bullet keeps the script's own damage and speed; only its tracer colour differs.</summary>
    private static GameObject Bullet(EngineHost host, string name, Color colour)
    {
        var root = host.CreateObject(name);
        var streak = new GameObject("Streak", root.Transform).AddComponent<ParticleBeam>(b => b.Color = colour);
        // The streak starts switched off; BulletStreak, added next, gets the reference through
        // which it can be shown.
        streak.GameObject.SetActive(false);
        root.AddComponent<BulletStreak>(s => s.Streak = streak);
        // Has no clip of its own: the script receives this source together with the impact clips
        // below.
        var source = Sound(root, "ImpactSound", null, false);
        root.AddComponent<BulletScript>(b =>
        {
            // Clearing the live and dead layer bits also lets bullets through anything else on
            // those layers, such as the mission's barrel, whose root uses the live layer.
            b.layerMask = BulletMask;
            b.source = source;
            // HitEffect and hitEffect are two members that differ only in the case of one letter:
            // the first takes the impact sounds, the second the blood particles. Swapping them is
            // an easy slip when editing.
            b.HitEffect = Sounds.Impacts;
            b.hitEffect = ParticleEffects.Blood;
            b.missEffect = true;
        });
        return root;
    }

    /// <summary>
    /// The rocket is modelled along its local z axis, with the red nose at +0.36 and the flame at
    /// -0.4. Anything that launches it should point z along the flight.
    /// </summary>
    private static GameObject RocketObject(EngineHost host)
    {
        var root = new GameObject(host, Rocket) { Layer = ProjectileLayer };
        // A cylinder stands along y, so the quarter turn about x lays it along z, in line with the
        // nose and flame.
        TemplateParts.PlainPart(root, "Cylinder", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.35f, 0.16f), new Color(0.35f, 0.4f, 0.3f))
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        TemplateParts.PlainPart(root, "Sphere", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.36f), new Vector3(0.17f, 0.17f, 0.2f), new Color(0.7f, 0.15f, 0.1f));
        var flame = new GameObject("Flame", root.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        // The with expression copies the Dust preset and leaves the shared one unchanged. With
        // looping on, a rate of 40 and no burst, the trail is a steady stream instead of one puff.
        flame.AddComponent<ParticleEmitter>(p => p.Preset = ParticlePresets.Dust with { Name = "RocketTrail", Loop = true, Rate = 40f, Burst = 0 });
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.3f;
            c.IsTrigger = true;
        });
        root.AddComponent<Rigidbody>(r =>
        {
            // Kinematic and free of gravity, so forces do not bend the path; the speed is set on
            // RPGBulletScript below.
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        var flight = Sound(root, "MissileSound", Sounds.Missile, true);
        var blast = Sound(root, "BlastSound", Sounds.Blast, false);
        // The blast has its own child object, so it can be switched on apart from the flight
        // sound. Its name keeps PlayOnAwake false, so activating the object does not by itself
        // start the clip.
        blast.GameObject.SetActive(false);
        root.AddComponent<RPGBulletScript>(r =>
        {
            r.Speed = 14f;
            r.damage = 25f;
            r.MissileSound = flight;
            r.BlastSound = blast;
            // Looked up when the rocket is built, not when it explodes, so the template has to
            // exist by then.
            r.ExplosionParticles = host.Templates.Get(Explosion);
        });
        return root;
    }

    /// <summary>
    /// Unlike the rocket, the grenade has a body that is not kinematic and feels gravity, so once
    /// thrown it follows an arc.
    /// </summary>
    private static GameObject GrenadeObject(EngineHost host)
    {
        var root = new GameObject(host, Gernade) { Layer = ProjectileLayer };
        TemplateParts.PlainPart(root, "Sphere", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.2f, 0.22f, 0.2f), new Color(0.25f, 0.32f, 0.18f));
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.12f;
            // A trigger reports contact without pushing back, so while this is set the collider
            // does not stop the fall.
            c.IsTrigger = true;
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 0.5f;
            r.UseGravity = true;
        });
        // Not looped, unlike the rocket's flight sound: the whistle is heard once as the grenade
        // leaves.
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

    /// <summary>A positional source: projectiles, blasts and impacts are heard from where they are.</summary>
    internal static AudioSource Sound(GameObject parent, string name, AudioClip? clip, bool loop, float minDistance = 8f) =>
        new GameObject(name, parent.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Loop = loop;
            // The object's name decides whether the source starts by itself. The or joins only the
            // two names, so the clip check covers both: "MissileSound" with a clip gives true,
            // "BlastSound" with a clip false, and "ImpactSound" with null false. Renaming a source
            // can therefore silence it.
            a.PlayOnAwake = clip is not null && name is "MissileSound" or "RotorSound";
            a.SpatialBlend = 1f;
            a.MinDistance = minDistance;
        });

    /// <summary>The opponents' clips, made once per run.</summary>
    public sealed class SoundBank
    {
        /// <summary>
        /// The fallback of ShotOf: a weapon without its own case there, such as Rifle or Gernade,
        /// gets this clip.
        /// </summary>
        public AudioClip Gunshot { get; } = StockSounds.Gunshot("EnemyGunshot", GunSound.Rifle, 3);

        public AudioClip SniperShot { get; } = StockSounds.Gunshot("EnemySniperShot", GunSound.SniperRifle, 11);

        public AudioClip PistolShot { get; } = StockSounds.Gunshot("EnemyPistolShot", GunSound.Pistol, 12);

        /// <summary>
        /// Only the launch, chosen by ShotOf for the Bazuka; the flight and the explosion are the
        /// separate clips Missile and Blast.
        /// </summary>
        public AudioClip RocketLaunch { get; } = StockSounds.Gunshot("EnemyRocketLaunch", GunSound.RocketLaunch, 13);

        public AudioClip Blast { get; } = StockSounds.Explosion("Blast", 5);

        /// <summary>
        /// Noise and tone both run from 0 for 1.5, the clip's full length, so neither layer drops
        /// out before the loop comes round. The loop setting here goes with the looping source in
        /// RocketObject; change them together.
        /// </summary>
        public AudioClip Missile { get; } = SynthCanvas.Clip("MissileFlight", 1.5f, 6, c =>
        {
            c.Noise(0f, 1.5f, 0.5f, Biquad.Kind.Bandpass, 900f, 1300f, q: 1.2f, attack: 0.05f);
            c.Tone(0f, 1.5f, 420f, 380f, 0.08f, 0.05f, 0f, 1f, Waveform.Saw);
        }, loop: true, peak: 0.5f);

        public AudioClip Whistle { get; } = AudioSynth.Sweep("GrenadeWhistle", 1400f, 700f, 0.9f, Waveform.Sine, 0.12f);

        /// <summary>What the enemies' bullets strike: the player's cover, stone or metal.</summary>
        public AudioClip[] Impacts { get; } = [StockSounds.Impact("BulletImpact1", ImpactSurface.Stone, 1), StockSounds.Impact("BulletImpact2", ImpactSurface.Metal, 2)];

        /// <summary>The player's bullets in a body.</summary>
        public AudioClip[] FleshImpacts { get; } = [StockSounds.Impact("FleshImpact1", ImpactSurface.Flesh, 3), StockSounds.Impact("FleshImpact2", ImpactSurface.Flesh, 4)];

        /// <summary>
        /// The noise band sweeps down from 4500 to 1200, giving the falling hiss of something
        /// passing by. It is an array of one because soldiers receive the whole list, so further
        /// variants can simply be added.
        /// </summary>
        public AudioClip[] BulletPass { get; } = [SynthCanvas.Clip("BulletPass", 0.18f, 5, c => c.Noise(0f, 0.18f, 0.6f, Biquad.Kind.Bandpass, 4500f, 1200f, q: 2f, attack: 0.04f, decay: 12f), peak: 0.5f)];

        /// <summary>
        /// The getter returns the same array on each read, so writing to an element would change it
        /// for later readers too; the other clip arrays here behave alike.
        /// </summary>
        public AudioClip[] HitCries { get; } = [AudioSynth.SpeechBlips("EnemyHit1", 21, 2, 190f), AudioSynth.SpeechBlips("EnemyHit2", 22, 2, 170f)];

        public AudioClip[] DeathCries { get; } = [AudioSynth.SpeechBlips("EnemyDeath1", 31, 3, 140f), AudioSynth.SpeechBlips("EnemyDeath2", 32, 3, 120f)];

        public AudioClip[] Steps { get; } = [StockSounds.Footsteps("EnemyStep", 4)];

        /// <summary>
        /// Sound starts a source by itself if it is named "RotorSound" and given a clip such as
        /// this one.
        /// </summary>
        public AudioClip Rotor { get; } = StockSounds.Rotor("HelicopterRotor");

        /// <summary>The gunshot a soldier's weapon makes.</summary>
        public AudioClip ShotOf(WeaponType weapon) => weapon switch
        {
            WeaponType.Sniper => SniperShot,
            WeaponType.Bazuka => RocketLaunch,
            WeaponType.ShieldAndPistol => PistolShot,
            _ => Gunshot,
        };
    }
}

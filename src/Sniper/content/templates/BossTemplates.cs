/*
 * Registers recipes that build the bosses and the bullet camera out of plain shapes, components
 * and child objects. Register binds each boss entry to CowBoy or Helicopter under the entry's
 * template name, the name by which a mission table finds it. Both builders make the parts the
 * fight script needs, add the script, then attach what needs a reference back to it. They fetch
 * bullets, rockets, grenades and explosions from the host's templates as they run, so those have
 * to be registered before a boss is built.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Packages.Particles;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>
/// The two bosses and the bullet camera. The cowboy is a posed figure in a long coat and hat with a
/// rifle, his animator's states driving the fight; the helicopter has a body, a tail, spinning rotors,
/// two wing pods each with four visible missiles, a bar per part, a charge bar, a warning sign, an
/// intro camera and a hidden wreck that falls and burns.
/// </summary>
public static class BossTemplates
{
    public const string BulletCamera = "BulletCamera";
    /// <summary>
    /// Sets both the length of a wing's Missiles array and how far its row reaches: with 4 the
    /// outermost hangs at 0.15 + 0.22 * 3 = 0.81 from the wing's centre.
    /// </summary>
    public const int MissilesPerWing = 4;
    public const float CowBoyStoppingDistance = 0.5f;

    private static readonly Color Skin = new(0.86f, 0.68f, 0.52f);
    private static readonly Color Leather = new(0.25f, 0.16f, 0.08f);
    private static readonly Color Denim = new(0.2f, 0.24f, 0.36f);
    private static readonly Color Steel = new(0.18f, 0.18f, 0.2f);
    private static readonly Color Glass = new(0.45f, 0.65f, 0.8f, 0.85f);
    private static readonly Color Charred = new(0.12f, 0.11f, 0.1f);

    public static void Register(EngineHost host, EnemyValues values)
    {
        foreach (var boss in values.Bosses)
        {
            // Only CowBoy is singled out, so a boss of any other type is built as a helicopter.
            // The recipe keeps hold of boss, and health and colour are read from it when the
            // recipe runs.
            host.Templates.Register(new Template(boss.Template, h => boss.Type == BossType.CowBoy ? CowBoy(h, boss) : Helicopter(h, boss)));
        }

        host.Templates.Register(new Template(BulletCamera, Bullet));
    }

    private static GameObject CowBoy(EngineHost host, EnemyValues.BossValues values)
    {
        var root = new GameObject(host, values.Template) { Layer = EnemyScript.LiveLayer, Tag = PlayerHitTest.CowBoyBossTag };
        var animator = root.AddComponent<Animator>(a => a.Controller = CowBoyAnimator.Build());
        // No hat on the figure, since the Hat object below is the one that shows; with both he
        // would wear two and keep one after the other fell.
        var figure = root.AddComponent<FigureRenderer>(f => DressCowBoy(f, values, hatOnFigure: false));
        // Kinematic and free of gravity, so physics does not push him about or drop him; the agent
        // moves him over the navigation mesh.
        var body = root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
            b.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        var agent = root.AddComponent<NavMeshAgent>(n =>
        {
            n.Speed = 4f;
            n.StoppingDistance = CowBoyStoppingDistance;
        });

        // The collider sits on a child, so the layer and tag are repeated here. The capsule is 1.9
        // high and centred at 0.95, which puts its foot at his origin.
        var hitBox = new GameObject("Body", root.Transform) { Layer = root.Layer, Tag = PlayerHitTest.CowBoyBossTag };
        hitBox.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.9f;
            c.Center = new Vector3(0f, 0.95f, 0f);
        });

        // The hat is its own object, so it can come off as he falls; until then it rides on his head.
        var hat = new GameObject("Hat", root.Transform) { Layer = root.Layer };
        hat.Transform.LocalPosition = new Vector3(0f, 1.78f, 0f);
        FigureShapes.Dress(hat.Transform, FigureParts.Of(FigureHeadgear.CowboyHat), Vector3.Zero, figure, []);
        hat.AddComponent<FigureAttachment>(a =>
        {
            a.Figure = figure;
            a.Frame = FigureFrame.Head;
            a.LetGoWhenFalling = true;
        });

        // Each point is a child of the root, ahead of him along +Z, and yields two things: the
        // transform to fire from and, through out, the muzzle effect. The grenade's passes Dust,
        // which SpawnPoint treats differently.
        var gunPoint = SpawnPoint(root, "BulletSpawnPoint", new Vector3(0.15f, 1.35f, 0.8f), ParticlePresets.MuzzleFlash, out var gunMuzzle);
        var rocketPoint = SpawnPoint(root, "RPGBulletSpawnPoint", new Vector3(0.25f, 1.6f, 0.7f), ParticlePresets.MuzzleFlash, out var rocketMuzzle);
        var grenadePoint = SpawnPoint(root, "GernadeSpawnPoint", new Vector3(0.3f, 1.7f, 0.4f), ParticlePresets.Dust, out var grenadeMuzzle);

        var bank = OpponentTemplates.Sounds;
        // Separate channels, so a voice line does not cut off the fight sound. The last two are
        // given no clip here, and none of the three plays until told to.
        var startAudio = Channel(root, "StartAudio", bank.Rotor, loop: false);
        var fightAudio = Channel(root, "BGAudio", null, loop: true);
        var voice = Channel(root, "VoiceOverAudio", null, loop: false);

        var deathCamera = new GameObject("DeathCamera", root.Transform);
        deathCamera.Transform.LocalPosition = new Vector3(2.5f, 1.6f, 3.5f);
        deathCamera.AddComponent<Camera>(c => c.Depth = -100f);
        deathCamera.AddComponent<CowBoyDieCameraScript>(c =>
        {
            c.Target = root.Transform;
            c.offsets = new Vector3(-1.5f, -1.2f, -2f);
        });
        // Left off until the death view needs it; CowBoyDeathView below gets the object itself, so
        // it can be switched on from outside.
        deathCamera.SetActive(false);

        // Added once the figure's animator, the points, channels and muzzles exist, as its fields
        // take them directly. MaxHealth and CurrentHealth come from the same value, so he starts
        // at full health.
        var boss = root.AddComponent<CowBoyBossScript>(c =>
        {
            c._animator = animator;
            c._rigidBody = body;
            c._navMeshAgent = agent;
            c.ChangeBehaviourAfter = 30f;
            c.MaxHealth = values.Health;
            c.CurrentHealth = values.Health;
            c.DestroyAfter = 12f;
            c.Bullet = host.Templates.Get(OpponentTemplates.EnemyBullet);
            c.BulletMuzzle = gunMuzzle;
            c.BulletSpawnPoint = gunPoint;
            c.RPGBullet = host.Templates.Get(OpponentTemplates.Rocket);
            c.RPGBulletMuzzle = rocketMuzzle;
            c.RPGBulletSpawnPoint = rocketPoint;
            c.Gernade = host.Templates.Get(OpponentTemplates.Gernade);
            c.GernadeMuzzle = grenadeMuzzle;
            c.GernadeSpawnPoint = grenadePoint;
            c.FireRate = 1f;
            c.BulletInaccuracy = new RangeValues(0.93f, 1.07f);
            c.BulletClipSize = 12;
            c.RPGClipSize = 1;
            c.GernadeCount = 1;
            c.StartAudio = startAudio;
            c.BGAudio = fightAudio;
            c.VoiceOverAudio = voice;
            c.VoiceOverAudioClips = bank.HitCries;
            // Takes the first cry, so the bank needs at least one; an empty one would throw here,
            // while the boss is being built.
            c.DeathSound = bank.DeathCries[0];
        });
        // The hat drop and the death view come last because they hold the boss script, which is
        // not told of them.
        hat.AddComponent<CowBoyHatDrop>(h => h.boss = boss);
        root.AddComponent<CowBoyDeathView>(d =>
        {
            d.boss = boss;
            d.View = deathCamera;
        });
        return root;
    }

    /// <summary>
    /// The cowboy's look: a long coat in the boss's colour over a leather waistcoat, denim, a red
    /// bandana, a holstered revolver and a rifle with a wooden stock; the hat on the figure itself
    /// only where no hat object of its own rides on the head.
    /// </summary>
    public static void DressCowBoy(FigureRenderer figure, EnemyValues.BossValues values, bool hatOnFigure = true)
    {
        figure.BodyColor = values.Color;
        figure.LegColor = Denim;
        figure.HeadColor = Skin;
        figure.Headgear = hatOnFigure ? FigureHeadgear.CowboyHat : FigureHeadgear.None;
        figure.HeadgearColor = Leather;
        figure.Vest = FigureVest.Waistcoat;
        figure.VestColor = new Color(0.18f, 0.12f, 0.08f);
        figure.Kit = FigureKit.CoatTails | FigureKit.Bandana | FigureKit.Holster;
        figure.AccentColor = new Color(0.75f, 0.15f, 0.12f);
        figure.BootColor = new Color(0.3f, 0.18f, 0.09f);
        figure.GloveColor = new Color(0.35f, 0.24f, 0.13f);
        figure.Weapon = FigureWeapon.Rifle;
        figure.WeaponColor = new Color(0.45f, 0.27f, 0.12f);
        figure.ShowWeapon = true;
    }

    /// <summary>
    /// The script is added before the wings, since each wing's smoke holds it, and the wings, body,
    /// sign and wreck are then set on it. A new part that refers to the script has to keep to that
    /// order.
    /// </summary>
    private static GameObject Helicopter(EngineHost host, EnemyValues.BossValues values)
    {
        var root = new GameObject(host, values.Template) { Layer = EnemyScript.LiveLayer };
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });

        Airframe(root, values.Color);
        // Body and wings are separate colliders with separate tags, so a hit can be told apart by
        // the part it lands on.
        var bodyCollider = new GameObject("Body", root.Transform) { Layer = root.Layer, Tag = PlayerHitTest.HelicopterBodyTag };
        bodyCollider.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.9f, 1.8f, 3.6f));
        var script = root.AddComponent<HelicopterScript>(h =>
        {
            h.YOffset = 25f;
            h.Speed = 6f;
            h.Rockets = host.Templates.Get(OpponentTemplates.Rocket);
            h.ExplosionParticles = host.Templates.Get(OpponentTemplates.Explosion);
        });
        script.LeftWing = WingPod(root, script, values, right: false, delay: 4f);
        script.RightWing = WingPod(root, script, values, right: true, delay: 4f);
        // Initialisers run from top to bottom: Bar has to be called for HealthBar before bodyFill,
        // its out value, can be used on the line after.
        script.body = new Body
        {
            Collider = bodyCollider,
            HealthBar = Bar(root.Transform, "BodyHealthBar", new Vector3(0f, 2.6f, 0f), new Vector2(2.4f, 0.2f), new Color(0.9f, 0.15f, 0.15f), out var bodyFill),
            HealthBarFillImage = bodyFill,
            Health = values.Health,
            MaxHealth = values.Health,
        };
        script.body.HealthBar.SetActive(false);
        script.UI = WarningSign(root);
        script.ExplodableHeli = Wreck(root, values);

        var charge = Bar(root.Transform, "ShootingFillBar", new Vector3(0f, 3.3f, 0f), new Vector2(0.9f, 0.9f), new Color(1f, 0.75f, 0.1f), out var chargeFill);
        // The same bar helper as for health, but square and filled round instead of along, so it
        // reads as a dial. The two sprites share the circle and differ in colour, amber for
        // filling and red for firing.
        chargeFill.FillMethod = FillMethod.Radial360;
        charge.AddComponent<HelicopterShootingFillBar>(s =>
        {
            s.helicopterScript = script;
            s.Item = chargeFill;
            s.FillingSprite = new Sprite("HeliChargeFilling", SpriteShapes.Circle) { Color = new Color(1f, 0.75f, 0.1f) };
            s.FirringSprite = new Sprite("HeliChargeFiring", SpriteShapes.Circle) { Color = new Color(1f, 0.2f, 0.1f) };
        });

        var intro = new GameObject("IntroCamera", root.Transform);
        intro.AddComponent<Camera>(c =>
        {
            c.Depth = -100f;
            c.FieldOfView = 45f;
        });
        intro.AddComponent<HelicopterCameraScript>(c => c.Target = root.Transform);

        // The rotor is heard from the helicopter: it rises as it closes in and falls as it goes.
        OpponentTemplates.Sound(root, "RotorSound", OpponentTemplates.Sounds.Rotor, loop: true, minDistance: 15f);
        return root;
    }

    /// <summary>The helicopter's drawn airframe under <paramref name="root"/>, spinning rotors included.</summary>
    public static void Airframe(GameObject root, Color colour)
    {
        // The nose looks along +Z, at the player: a gunship's narrow hull with a tandem canopy, two
        // engines over the wing roots, a chin gun, a slim boom with fin, tail plane and tail rotor,
        // and skids on struts, so its outline reads against any sky.
        var hull = Part(root.Transform, "Hull", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(1.7f, 1.65f, 1.9f), colour, outline: true);
        // A capsule stands along its own Y, so a quarter turn about X lays it along Z. Sizes are
        // in the part's own axes: the hull's 1.65 becomes length and its 1.9 height. Engines,
        // exhausts, cannon, pods and missile tubes are laid down the same way.
        hull.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var belly = Darker(colour, 0.8f);
        Part(root.Transform, "Belly", PrimitiveShape.Box, new Vector3(0f, -0.55f, -0.1f), new Vector3(1.4f, 0.5f, 2.6f), belly, outline: true);
        Part(root.Transform, "Nose", PrimitiveShape.Sphere, new Vector3(0f, -0.15f, 1.8f), new Vector3(1.15f, 1.05f, 1.4f), colour, outline: true);
        Part(root.Transform, "Gunner canopy", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 1.75f), new Vector3(0.85f, 0.7f, 1.05f), Glass, outline: true);
        Part(root.Transform, "Cockpit", PrimitiveShape.Sphere, new Vector3(0f, 0.62f, 0.95f), new Vector3(0.95f, 0.8f, 1.15f), Glass, outline: true);
        Part(root.Transform, "Canopy frame", PrimitiveShape.Box, new Vector3(0f, 0.72f, 1.35f), new Vector3(0.05f, 0.45f, 1.7f), Steel);
        foreach (var x in new[] { -0.68f, 0.68f })
        {
            var engine = Part(root.Transform, "Engine", PrimitiveShape.Cylinder, new Vector3(x, 0.72f, -0.35f), new Vector3(0.55f, 0.72f, 0.55f), colour, outline: true);
            engine.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var exhaust = Part(root.Transform, "Exhaust", PrimitiveShape.Cylinder, new Vector3(x, 0.72f, -1.12f), new Vector3(0.42f, 0.08f, 0.42f), Charred);
            exhaust.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }

        Part(root.Transform, "Chin turret", PrimitiveShape.Sphere, new Vector3(0f, -0.78f, 1.65f), new Vector3(0.38f, 0.32f, 0.38f), Steel, outline: true);
        var cannon = Part(root.Transform, "Cannon", PrimitiveShape.Cylinder, new Vector3(0f, -0.82f, 2.1f), new Vector3(0.08f, 0.42f, 0.08f), Steel, outline: true);
        cannon.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        Part(root.Transform, "Tail boom", PrimitiveShape.Box, new Vector3(0f, 0.35f, -3.3f), new Vector3(0.42f, 0.48f, 3.6f), colour, outline: true);
        Part(root.Transform, "Tail end", PrimitiveShape.Box, new Vector3(0f, 0.45f, -5.3f), new Vector3(0.28f, 0.34f, 1.2f), colour, outline: true);
        Part(root.Transform, "Tail fin", PrimitiveShape.Box, new Vector3(0f, 1f, -5.6f), new Vector3(0.1f, 1.2f, 0.75f), colour, outline: true);
        Part(root.Transform, "Tail plane", PrimitiveShape.Box, new Vector3(0f, 0.45f, -5.1f), new Vector3(1.7f, 0.06f, 0.5f), colour, outline: true);
        // The boom is 0.42 wide, so its sides are at 0.21; at 0.215 the discs stand just clear of
        // the surface. The quarter turn about Z makes them face sideways.
        foreach (var x in new[] { -0.215f, 0.215f })
        {
            var roundel = Part(root.Transform, "Roundel", PrimitiveShape.Cylinder, new Vector3(x, 0.38f, -2.7f), new Vector3(0.34f, 0.01f, 0.34f), new Color(0.85f, 0.85f, 0.8f));
            roundel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }

        // An empty pivot, with the blades centred on it, so that turning it spins them in place.
        // It stands at the fin's height and depth, 0.12 to the side and so clear of the fin, whose
        // half-thickness is 0.05. The spin is about X because the blades lie in the YZ plane.
        var tailRotor = new GameObject("Tail rotor", root.Transform) { Layer = root.Layer };
        tailRotor.Transform.LocalPosition = new Vector3(0.12f, 1f, -5.6f);
        Part(tailRotor.Transform, "Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.04f, 1.6f, 0.16f), Steel);
        Part(tailRotor.Transform, "Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.04f, 0.16f, 1.6f), Steel);
        tailRotor.AddComponent<RotorSpin>(r => r.DegreesPerSecond = new Vector3(1400f, 0f, 0f));
        Part(root.Transform, "Mast", PrimitiveShape.Cylinder, new Vector3(0f, 1.05f, 0f), new Vector3(0.2f, 0.3f, 0.2f), Steel);
        var rotor = new GameObject("Rotor", root.Transform) { Layer = root.Layer };
        rotor.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        Part(rotor.Transform, "Hub", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f, 0.25f, 0.5f), Steel, outline: true);
        // Two bars 10 long crossed at the hub look like four blades, each reaching 5 from the
        // mast. RotorSpin keeps its own default speed for this rotor.
        Part(rotor.Transform, "Blade A", PrimitiveShape.Box, Vector3.Zero, new Vector3(10f, 0.05f, 0.3f), Steel);
        Part(rotor.Transform, "Blade B", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.3f, 0.05f, 10f), Steel);
        rotor.AddComponent<RotorSpin>();
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            Part(root.Transform, "Skid", PrimitiveShape.Box, new Vector3(x, -1.15f, 0f), new Vector3(0.1f, 0.08f, 3f), Steel);
            foreach (var z in new[] { -0.8f, 0.8f })
            {
                // Struts are set in at 0.8 * 0.8 = 0.64 and tilted 20 degrees, the sign chosen by
                // side so that the lower end leans outward to the skid at 0.8.
                var strut = Part(root.Transform, "Strut", PrimitiveShape.Box, new Vector3(x * 0.8f, -0.92f, z), new Vector3(0.07f, 0.5f, 0.07f), Steel);
                strut.Transform.LocalEulerAngles = new Vector3(0f, 0f, x > 0f ? 20f : -20f);
            }
        }
    }

    /// <summary>
    /// One method serves both wings: side is 1 or -1 and multiplies the x offsets, so the left wing
    /// mirrors the right. Besides returning the Wing it puts the wing and its bar under the root.
    /// </summary>
    private static Wing WingPod(GameObject root, HelicopterScript script, EnemyValues.BossValues values, bool right, float delay)
    {
        var side = right ? 1f : -1f;
        var wing = new GameObject(right ? "Right wing" : "Left wing", root.Transform)
        {
            Layer = root.Layer,
            Tag = right ? PlayerHitTest.RightWingTag : "LeftWing",
        };
        wing.Transform.LocalPosition = new Vector3(side * 1.7f, -0.25f, 0.1f);
        Part(wing.Transform, "Stub", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.5f, 0.12f, 0.7f), values.Color, outline: true);
        var pod = Part(wing.Transform, "Pod", PrimitiveShape.Cylinder, new Vector3(side * 0.45f, -0.28f, 0f), new Vector3(0.42f, 0.6f, 0.42f), Steel, outline: true);
        pod.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        wing.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 0.8f, 1.3f);
            c.Center = new Vector3(0f, -0.2f, 0f);
        });

        var missiles = new GameObject[MissilesPerWing];
        for (var i = 0; i < MissilesPerWing; i++)
        {
            // Offsets from the wing's centre outward: 0.15, 0.37, 0.59 and 0.81, negated on the
            // left. The array keeps that order, so index 0 is the missile nearest the hull.
            var x = side * (0.15f + (0.22f * i));
            var missile = new GameObject("Missile " + (i + 1), wing.Transform) { Layer = root.Layer };
            missile.Transform.LocalPosition = new Vector3(x, -0.62f, 0.25f);
            var tube = Part(missile.Transform, "Tube", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.12f, 0.45f, 0.12f), new Color(0.85f, 0.85f, 0.8f), outline: true);
            tube.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            Part(missile.Transform, "Warhead", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.45f), new Vector3(0.12f, 0.12f, 0.18f), new Color(0.85f, 0.15f, 0.1f));
            missiles[i] = missile;
        }

        var smoke = new GameObject("Smoke", wing.Transform) { Layer = root.Layer };
        smoke.AddComponent<ParticleEmitter>(p => p.Preset = Smoke("WingSmoke", 0.35f));
        smoke.SetActive(false);
        // Sits on the wing and not on the smoke object, which starts inactive, so it can run while
        // the smoke is still off.
        wing.AddComponent<WingSmoke>(s =>
        {
            s.helicopter = script;
            s.RightWing = right;
            s.Smoke = smoke;
        });

        // Hung from the root rather than from the wing, so its place is given in the helicopter's
        // space, 0.5 further out than the wing's 1.7, and switching the wing off would leave it
        // alone.
        var bar = Bar(root.Transform, right ? "RightWingHealthBar" : "LeftWingHealthBar", new Vector3(side * 2.2f, 1.9f, 0f), new Vector2(1.4f, 0.16f), new Color(1f, 0.6f, 0.1f), out var fill);
        bar.SetActive(false);
        return new Wing
        {
            Collider = wing,
            Missiles = missiles,
            HealthBar = bar,
            HealthBarFillImage = fill,
            Health = values.WingHealth,
            MaxHealth = values.WingHealth,
            ShootingDelay = delay,
        };
    }

    /// <summary>The "incoming" sign over the helicopter while it comes in.</summary>
    private static GameObject WarningSign(GameObject root)
    {
        var sign = GameObject.CreateUI("UI", root.Transform);
        sign.AddComponent<Canvas>(c => c.RenderMode = RenderMode.WorldSpace);
        // In world units, as the canvas is in world space. RectTransform may be null by its type,
        // but CreateUI is relied on to provide one.
        sign.RectTransform!.SizeDelta = new Vector2(6f, 1.2f);
        sign.Transform.LocalPosition = new Vector3(0f, 4.4f, 0f);
        sign.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.7f, 0.05f, 0.05f, 0.8f);
            i.RaycastTarget = false;
        });
        sign.AddComponent<WarningBlink>();
        sign.SetActive(false);
        return sign;
    }

    /// <summary>The burnt shell left at destruction: it falls, tumbling, and burns where it lands.</summary>
    private static GameObject Wreck(GameObject root, EnemyValues.BossValues values)
    {
        _ = values;
        // Put on DeadLayer, while the helicopter's root is on LiveLayer. It is made in advance as
        // an inactive child, so the script has it at hand at destruction.
        var wreck = new GameObject("ExplodableHeli", root.Transform) { Layer = EnemyScript.DeadLayer };
        var hull = Part(wreck.Transform, "Shell", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(2f, 1.5f, 2f), Charred, outline: true);
        hull.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var boom = Part(wreck.Transform, "Broken boom", PrimitiveShape.Box, new Vector3(0.3f, 0.2f, -2.6f), new Vector3(0.4f, 0.4f, 2.4f), Charred, outline: true);
        boom.Transform.LocalEulerAngles = new Vector3(10f, 25f, 0f);
        Part(wreck.Transform, "Bent blade", PrimitiveShape.Box, new Vector3(0f, 1.1f, 0f), new Vector3(4f, 0.05f, 0.3f), Steel);
        EffectTemplates.Burning(wreck.Transform, 0.8f);
        wreck.AddComponent<WreckFall>(w => w.GroundHeight = 0.8f);
        wreck.SetActive(false);
        return wreck;
    }

    /// <summary>
    /// Scales red, green and blue and leaves alpha alone: by 0.8, a channel of 0.5 becomes 0.4.
    /// Nothing is clamped here, so a factor above 1 can carry a channel past 1.
    /// </summary>
    private static Color Darker(Color colour, float by) => new(colour.R * by, colour.G * by, colour.B * by, colour.A);

    /// <summary>
    /// A copy of Dust with changes, so the shared preset stays as it is. It emits steadily, with no
    /// burst: 18 a second for at most 2.5 seconds is about 45 alive, below the cap of 80. A size of
    /// 0.35 gives sizes up to 0.56.
    /// </summary>
    private static ParticlePreset Smoke(string name, float size) => ParticlePresets.Dust with
    {
        Name = name,
        Loop = true,
        Rate = 18f,
        Burst = 0,
        SizeMin = size,
        SizeMax = size * 1.6f,
        LifetimeMin = 1.5f,
        LifetimeMax = 2.5f,
        StartColor = new Color(0.15f, 0.15f, 0.15f, 0.75f),
        EndColor = new Color(0.3f, 0.3f, 0.3f, 0f),
        Gravity = -1.2f,
        MaxParticles = 80,
    };

    /// <summary>The bullet the view rides on for the cowboy's killing shot.</summary>
    private static GameObject Bullet(EngineHost host)
    {
        var root = host.CreateObject(BulletCamera);
        // Laid along Z like the hull, so the root's +Z counts as forward; the trail at z -0.1 and
        // the view at z -0.45 are then behind the slug.
        var slug = Part(root.Transform, "Slug", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.04f, 0.07f, 0.04f), new Color(0.8f, 0.6f, 0.25f), outline: true);
        slug.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var trail = new GameObject("Trail", root.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        trail.AddComponent<ParticleEmitter>(p => p.Preset = ParticlePresets.Dust with { Name = "BulletTrail", Loop = true, Rate = 30f, Burst = 0, SizeMin = 0.03f, SizeMax = 0.06f, StartColor = new Color(0.9f, 0.9f, 0.9f, 0.5f) });
        var view = new GameObject("View", root.Transform);
        view.Transform.LocalPosition = new Vector3(0.12f, 0.06f, -0.45f);
        view.AddComponent<Camera>(c =>
        {
            c.Depth = -100f;
            c.FieldOfView = 50f;
            // The slug is tiny and less than half a unit from the camera, so the near plane is
            // drawn in close to keep it from being clipped.
            c.NearClipPlane = 0.02f;
            c.FarClipPlane = 12000f;
        });
        var audio = root.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Loop = false;
        });
        // Given the source made above, which neither loops nor starts by itself. BulletPass needs
        // at least one clip, as the first is taken.
        root.AddComponent<slowmobullet>(b =>
        {
            b.audio = audio;
            b.startin = OpponentTemplates.Sounds.BulletPass[0];
        });
        return root;
    }

    /// <summary>
    /// Only the MuzzleFlash preset leads to a null recipe; any other, such as the grenade's Dust,
    /// is wrapped in a recipe with its own name. The muzzle hangs under the point, so both move
    /// together.
    /// </summary>
    private static Transform SpawnPoint(GameObject root, string name, Vector3 at, ParticlePreset flash, out GameObject muzzle)
    {
        var point = new GameObject(name, root.Transform) { Layer = root.Layer };
        point.Transform.LocalPosition = at;
        // A throw, not a shot: a puff of dust from the hand instead of a flash.
        muzzle = EffectTemplates.Muzzle(point.Transform, flash != ParticlePresets.MuzzleFlash ? new ParticleEffectRecipe(flash.Name, [flash]) : null);
        return point.Transform;
    }

    /// <summary>
    /// A child object for each channel, since its clip and loop setting are its own. SpatialBlend 1
    /// makes the sound fully positional, so it comes from the boss.
    /// </summary>
    private static AudioSource Channel(GameObject root, string name, AudioClip? clip, bool loop) =>
        new GameObject(name, root.Transform).AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.PlayOnAwake = false;
            a.Loop = loop;
            a.SpatialBlend = 1f;
            a.MinDistance = 15f;
        });

    private static GameObject Bar(Transform parent, string name, Vector3 at, Vector2 size, Color colour, out Image fill) =>
        TemplateParts.WorldBar(parent, name, at, size, colour, out fill);

    private static ShapeRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour, bool outline = false) =>
        TemplateParts.Part(parent, name, shape, at, size, colour, outline);
}

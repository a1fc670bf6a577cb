using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Packages.HudNavigation;
using Platform.Packages.Particles;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Sniper.Content;

/// <summary>
/// The six soldier templates. Each is a posed figure in its kind's colours with its own kit (helmet,
/// sniper hood and tracer, shield, launcher, medic's cross, grenade satchel), a kinematic ragdoll whose
/// bones are the hit colliders (the head tagged "Headshot", the rest "Flesh"), a body capsule, a
/// navigation agent, the two audio channels, a health bar and a charge bar above the head, and a HUD
/// marker. The animator's shoot states call <see cref="EnemyScript.SpawnBullet"/> once per shot.
/// </summary>
public static class SoldierTemplates
{
    public const string FleshTag = "Flesh";
    public const string HeadshotTag = "Headshot";
    public const string NpcTag = "NPC";

    /// <summary>Armour: shots stop on it and the scope of mission 4 does not count it as a target.</summary>
    public const string MetalTag = "Metal";

    public const float StopDistance = 0.1f;
    public const float ShieldDropDelay = 3f;

    /// <summary>World size of one unit of the charge bar's canvas, so its full size of 4 is 0.6 m across.</summary>
    public const float ChargeBarUnit = 0.15f;

    /// <summary>The shield plate covers 0.2 to 1.4 above the bearer's feet.</summary>
    public const float ShieldHeight = 1.2f;
    public const float ShieldCentreHeight = 0.8f;

    private static readonly Color Skin = new(0.86f, 0.68f, 0.52f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.13f);

    /// <summary>Builds one soldier of <paramref name="values"/>' kind with its weapon from <paramref name="weapons"/>.</summary>
    public static GameObject Build(EngineHost host, EnemyValues.Soldier values, WeaponsConfiuguration weapons)
    {
        OpponentTemplates.Register(host);
        var root = new GameObject(host, values.Template) { Layer = EnemyScript.LiveLayer, Tag = NpcTag };
        var look = Looks(values);

        var animator = root.AddComponent<Animator>(a => a.Controller = SoldierAnimator.Build());
        var figure = root.AddComponent<FigureRenderer>(f => Dress(f, values));
        var body = root.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
            r.Constraints = RigidbodyConstraints.FreezeRotation;
        });

        // The capsule is a trigger so shots and blasts reach the bones inside it.
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.IsTrigger = true;
        });
        var agent = root.AddComponent<NavMeshAgent>(n =>
        {
            n.Speed = values.Speed;
            n.StoppingDistance = StopDistance;
        });

        var ragdoll = HumanoidRagdoll.Build(root);
        var bones = ragdoll.Bones.ToArray();
        foreach (var bone in bones)
        {
            bone.GameObject.Tag = FleshTag;
        }

        bones[HumanoidRagdoll.Head].GameObject.Tag = HeadshotTag;
        var corpse = CorpseShapes(bones, figure);
        var gun = Gun(root, values, figure, corpse);
        var shield = values.Type == EnemyType.ShieldGuy ? ShieldObject(root, values.Color) : null;

        var spawnPoint = new GameObject("BulletSpawnPoint", root.Transform) { Layer = root.Layer };
        spawnPoint.Transform.LocalPosition = values.Weapon == WeaponType.Bazuka ? new Vector3(0.2f, 1.65f, 0.7f) : new Vector3(0.15f, 1.35f, 0.75f);
        var muzzle = Muzzle(spawnPoint);

        var shooting = Channel(root, "ShootingAudio");
        var voice = Channel(root, "VoiceOvers");
        var healthBar = Bar(root, "HealthBar", 2.15f, new Vector2(0.8f, 0.09f), new Color(0.85f, 0.15f, 0.15f), out var healthFill);
        healthBar.AddComponent<ItemHolderScript>(h => h.Item = healthFill);
        var chargeObject = Bar(root, "ShootingFillBar", 2.35f, new Vector2(0.3f, 0.3f), new Color(1f, 0.75f, 0.1f), out var chargeFill);
        chargeFill.FillMethod = FillMethod.Radial360;
        var filling = new Sprite("ChargeFilling", SpriteShapes.Circle) { Color = new Color(1f, 0.75f, 0.1f) };

        // Empty until the soldier first reloads; its canvas is sized in units of ChargeBarUnit.
        chargeFill.FillAmount = 0f;
        chargeFill.Sprite = filling;
        chargeObject.Transform.LocalScale = new Vector3(ChargeBarUnit, ChargeBarUnit, ChargeBarUnit);
        var charge = chargeObject.AddComponent<ShootingFillBar>(s =>
        {
            s.Item = chargeFill;
            s.FillingSprite = filling;
            s.FirringSprite = new Sprite("ChargeFiring", SpriteShapes.Circle) { Color = new Color(1f, 0.2f, 0.1f) };
        });

        if (values.Type == EnemyType.SniperGuy)
        {
            Tracer(root, spawnPoint.Transform.LocalPosition);
        }

        var marker = root.AddComponent<HudNavigationElement>(h =>
        {
            h.Offset = new Vector3(0f, 2.6f, 0f);
            h.Color = look.Marker;
        });
        var bank = OpponentTemplates.Sounds;
        var enemy = root.AddComponent<EnemyScript>(e =>
        {
            e.enemyType = values.Type;
            e.weaponType = values.Weapon;
            e.weaponsConfiuguration = weapons;
            e._animator = animator;
            e._collider = capsule;
            e._rigidbody = body;
            e._navMeshAgent = agent;
            e.RagdollBones = bones;
            e.ShootingAudioSource = shooting;
            e.VoiceOversAudioSource = voice;
            e.hUDNavigationElement = marker;
            e.ragdollManagerHum = ragdoll;
            e.shootingFillBar = charge;
            e.GunObject = gun;
            e.HealthBar = healthBar;
            e.Bullet = host.Templates.Get(ProjectileFor(values.Type, values.Weapon));
            e.Muzzle = muzzle;
            e.DamageParticles = ParticleEffects.Blood;
            e._DeathParticles = ParticleEffects.Blood;
            e.DeathParticlesScale = EffectTemplates.DeathBurstScale;
            e.BulletSpawnPoint = spawnPoint.Transform;
            e.MovementVariableName = SoldierAnimator.MovementParameter;
            e.MovementSpeed = values.Speed;
            e.StopDistance = StopDistance;
            e.CurrentHealth = values.Health;
            e.MaxHealth = values.Health;
            e.DestroyAfter = values.DestroyAfter;
            e.GunFireSounds = bank.ShotOf(values.Weapon);
            e.BulletPassSound = bank.BulletPass;
            e.OnHit = bank.HitCries;
            e.OnDead = bank.DeathCries;
            e.OnMovement = bank.Steps;
        });
        if (shield is not null)
        {
            shield.enemyScript = enemy;
        }

        root.AddComponent<AIHealth>();
        root.AddComponent<SoldierLook>(l =>
        {
            l.enemy = enemy;
            l.figure = figure;
            l.animator = animator;
            l.pelvis = bones[HumanoidRagdoll.Pelvis].Transform;
            l.corpseShapes = [.. corpse];
        });
        var timed = root.AddComponent<Timed>(t => t.DissolveMaterial = MissionTemplates.DissolveMaterial());
        enemy.timed = timed;
        return root;
    }

    /// <summary>The projectile template a kind fires.</summary>
    public static string ProjectileFor(EnemyType type, WeaponType weapon) => weapon switch
    {
        WeaponType.Bazuka => OpponentTemplates.Rocket,
        WeaponType.Gernade => OpponentTemplates.Gernade,
        WeaponType.Sniper => OpponentTemplates.SniperBullet,
        _ => type == EnemyType.ShieldGuy ? OpponentTemplates.PistolBullet : OpponentTemplates.EnemyBullet,
    };

    /// <summary>Dresses <paramref name="figure"/> in the look of <paramref name="values"/>' kind.</summary>
    public static void Dress(FigureRenderer figure, EnemyValues.Soldier values)
    {
        var look = Looks(values);
        figure.BodyColor = values.Color;
        figure.LegColor = look.Legs;
        figure.HeadColor = Skin;
        figure.Headgear = look.Headgear;
        figure.HeadgearColor = look.HeadgearColor;
        figure.Vest = look.Vest;
        figure.VestColor = look.VestColor;
        figure.Kit = look.Kit;
        figure.AccentColor = look.Accent;
        figure.GloveColor = look.Gloves;
        figure.Weapon = WeaponOf(values.Weapon);
        figure.WeaponColor = look.Furniture;
    }

    /// <summary>The weapon a soldier's hands hold and its figure draws.</summary>
    public static FigureWeapon WeaponOf(WeaponType weapon) => weapon switch
    {
        WeaponType.Rifle => FigureWeapon.Rifle,
        WeaponType.Sniper => FigureWeapon.SniperRifle,
        WeaponType.Bazuka => FigureWeapon.RocketLauncher,
        WeaponType.ShieldAndPistol => FigureWeapon.ShieldAndPistol,
        WeaponType.Gernade => FigureWeapon.Grenade,
        _ => FigureWeapon.Pistol,
    };

    // Each kind's kit: the uniform is the kind's colour from the enemy table; the rest is drawn in
    // shades of it, so the silhouette reads as one colour and the headgear and weapon tell it apart.
    private readonly record struct Look(
        Color Legs, FigureHeadgear Headgear, Color HeadgearColor, FigureVest Vest, Color VestColor,
        FigureKit Kit, Color Accent, Color Gloves, Color Furniture, Color Marker);

    private static readonly Color Gloves = new(0.14f, 0.13f, 0.12f);
    private static readonly Color Polymer = new(0.16f, 0.16f, 0.15f);

    private static Look Looks(EnemyValues.Soldier values) => values.Type switch
    {
        EnemyType.SniperGuy => new Look(new Color(0.22f, 0.12f, 0.28f), FigureHeadgear.Hood, new Color(0.3f, 0.14f, 0.38f), FigureVest.None, Color.Black,
            FigureKit.Ghillie, new Color(0.12f, 0.1f, 0.14f), Gloves, new Color(0.24f, 0.2f, 0.14f), new Color(0.95f, 0.2f, 0.9f)),
        EnemyType.ShieldGuy => new Look(new Color(0.1f, 0.14f, 0.3f), FigureHeadgear.RiotHelmet, new Color(0.1f, 0.13f, 0.26f), FigureVest.PlateCarrier, new Color(0.1f, 0.1f, 0.12f),
            FigureKit.None, Color.White, Gloves, Polymer, new Color(0.3f, 0.6f, 1f)),
        EnemyType.RPGGuy => new Look(new Color(0.3f, 0.16f, 0.1f), FigureHeadgear.Beret, new Color(0.42f, 0.06f, 0.06f), FigureVest.ChestRig, new Color(0.26f, 0.18f, 0.1f),
            FigureKit.None, new Color(0.28f, 0.33f, 0.18f), Gloves, new Color(0.34f, 0.38f, 0.22f), new Color(1f, 0.55f, 0.1f)),
        EnemyType.MedkitGal => new Look(new Color(0.72f, 0.74f, 0.78f), FigureHeadgear.MedicCap, Color.White, FigureVest.None, new Color(0.9f, 0.9f, 0.92f),
            FigureKit.MedicCross | FigureKit.Ponytail, new Color(0.85f, 0.08f, 0.08f), new Color(0.35f, 0.55f, 0.9f), Polymer, new Color(0.3f, 1f, 0.4f)),
        EnemyType.GernadeGuy => new Look(new Color(0.28f, 0.2f, 0.12f), FigureHeadgear.Cap, new Color(0.16f, 0.16f, 0.16f), FigureVest.ChestRig, new Color(0.22f, 0.17f, 0.1f),
            FigureKit.GrenadeBelt | FigureKit.Satchel, new Color(0.3f, 0.36f, 0.2f), Gloves, Polymer, new Color(1f, 0.85f, 0.2f)),
        _ => new Look(new Color(0.2f, 0.27f, 0.12f), FigureHeadgear.Helmet, new Color(0.22f, 0.3f, 0.14f), FigureVest.PlateCarrier, new Color(0.26f, 0.32f, 0.16f),
            FigureKit.None, new Color(0.8f, 0.7f, 0.3f), Gloves, Polymer, new Color(1f, 0.3f, 0.2f)),
    };

    // Where the figure's frames sit on the bones: the skull's centre is 0.13 above the head bone's
    // pivot, the hips 0.15 below the spine's.
    private static readonly Vector3 HeadOnBone = new(0f, 0.13f, 0f);
    private static readonly Vector3 TorsoOnSpine = new(0f, -0.15f, 0f);

    /// <summary>The bones' own shapes, dressed like the figure: hidden while it is drawn, the corpse after death.</summary>
    private static List<ShapeRenderer> CorpseShapes(Rigidbody[] bones, FigureRenderer look)
    {
        var body = look.BodyColor;
        var legs = look.LegColor;
        var shapes = new List<ShapeRenderer>
        {
            Part(bones[HumanoidRagdoll.Pelvis].Transform, "Hips", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.34f, 0.22f, 0.22f), legs, outline: true),
            Part(bones[HumanoidRagdoll.Spine].Transform, "Body", PrimitiveShape.Box, new Vector3(0f, 0.19f, 0f), new Vector3(0.42f, 0.4f, 0.25f), body, outline: true),
        };
        var head = bones[HumanoidRagdoll.Head].Transform;
        var spine = bones[HumanoidRagdoll.Spine].Transform;
        FigureShapes.Dress(head, FigureParts.Head, HeadOnBone, look, shapes);
        FigureShapes.Dress(head, FigureParts.Of(look.Headgear), HeadOnBone, look, shapes);
        FigureShapes.DressKit(head, FigureFrame.Head, HeadOnBone, look, shapes);
        FigureShapes.Dress(spine, FigureParts.Of(look.Vest), TorsoOnSpine, look, shapes);
        FigureShapes.DressKit(spine, FigureFrame.Torso, TorsoOnSpine, look, shapes);
        foreach (var (index, colour) in new[]
        {
            (HumanoidRagdoll.UpperArmLeft, body), (HumanoidRagdoll.LowerArmLeft, body),
            (HumanoidRagdoll.UpperArmRight, body), (HumanoidRagdoll.LowerArmRight, body),
            (HumanoidRagdoll.UpperLegLeft, legs), (HumanoidRagdoll.LowerLegLeft, legs),
            (HumanoidRagdoll.UpperLegRight, legs), (HumanoidRagdoll.LowerLegRight, legs),
        })
        {
            var leg = index >= HumanoidRagdoll.UpperLegLeft;
            var size = leg ? new Vector3(0.15f, 0.22f, 0.15f) : new Vector3(0.12f, 0.15f, 0.12f);
            var bone = bones[index].Transform;
            shapes.Add(Part(bone, "Limb", PrimitiveShape.Capsule, new Vector3(0f, leg ? -0.22f : -0.15f, 0f), size, colour, outline: true));
            if (index is HumanoidRagdoll.LowerLegLeft or HumanoidRagdoll.LowerLegRight)
            {
                shapes.Add(Part(bone, "Boot", PrimitiveShape.Capsule, new Vector3(0f, -0.36f, 0f), new Vector3(0.15f, 0.1f, 0.15f), look.BootColor, outline: true));
                shapes.Add(Part(bone, "Foot", PrimitiveShape.Box, new Vector3(0f, -0.42f, 0.06f), new Vector3(0.12f, 0.09f, 0.27f), look.BootColor, outline: true));
            }
            else if (index is HumanoidRagdoll.LowerArmLeft or HumanoidRagdoll.LowerArmRight)
            {
                shapes.Add(Part(bone, "Glove", PrimitiveShape.Sphere, new Vector3(0f, -0.32f, 0f), new Vector3(0.1f, 0.105f, 0.115f), look.GloveColor, outline: true));
            }
        }

        return shapes;
    }

    /// <summary>The gun dropped at death: drawn by the figure while held, then by its own shapes, added to <paramref name="corpse"/>.</summary>
    private static GameObject Gun(GameObject root, EnemyValues.Soldier values, FigureRenderer look, List<ShapeRenderer> corpse)
    {
        var gun = new GameObject("Gun", root.Transform) { Layer = root.Layer };
        gun.Transform.LocalPosition = new Vector3(0.2f, 1.2f, 0.35f);
        var model = new GameObject("Model", gun.Transform) { Layer = root.Layer };

        // The weapon's lists put the grip at the origin; the model is centred on its receiver.
        model.Transform.LocalPosition = new Vector3(0f, -0.05f, -0.1f);
        FigureShapes.Dress(model.Transform, FigureParts.Of(look.Weapon), Vector3.Zero, look, corpse);
        gun.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.1f, 0.12f, values.Weapon == WeaponType.Sniper ? 1.2f : 0.6f));
        gun.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = 3f;
        });
        return gun;
    }

    private static Shield ShieldObject(GameObject root, Color colour)
    {
        // The plate ends below the bearer's head (from 1.48 up): it stops body shots, and the head
        // over its rim is what the player aims at. Taller, it left nothing a shot could reach.
        var obj = new GameObject("Shield", root.Transform) { Tag = MetalTag };
        obj.Transform.LocalPosition = new Vector3(0f, ShieldCentreHeight, 0.5f);
        ShieldPlate(obj.Transform, colour);
        obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.85f, ShieldHeight, 0.08f));
        obj.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = 8f;
        });
        var remover = obj.AddComponent<DestroyThisObject>(d => d.Delay = ShieldDropDelay);
        remover.Enabled = false;
        return obj.AddComponent<Shield>(s => s.destroyThisObject = remover);
    }

    /// <summary>
    /// The shield's look under <paramref name="parent"/>: a plate in the bearer's colour on a dark rim,
    /// a framed window with a glint, a white stripe and a bolt line.
    /// </summary>
    public static void ShieldPlate(Transform parent, Color colour)
    {
        Part(parent, "Plate", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.85f, ShieldHeight, 0.06f), colour, outline: true);
        Part(parent, "Rim", PrimitiveShape.Box, new Vector3(0f, 0f, -0.02f), new Vector3(0.9f, ShieldHeight + 0.05f, 0.05f), Dark, outline: true);
        Part(parent, "Window frame", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0.032f), new Vector3(0.5f, 0.2f, 0.01f), Dark);
        Part(parent, "Window", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0.038f), new Vector3(0.44f, 0.14f, 0.01f), new Color(0.55f, 0.72f, 0.85f));
        Part(parent, "Glint", PrimitiveShape.Box, new Vector3(-0.12f, 0.42f, 0.044f), new Vector3(0.05f, 0.12f, 0.004f), new Color(0.9f, 0.95f, 1f));
        Part(parent, "Stripe", PrimitiveShape.Box, new Vector3(0f, 0.02f, 0.034f), new Vector3(0.78f, 0.09f, 0.01f), new Color(0.95f, 0.95f, 0.9f));
        Part(parent, "Bolt", PrimitiveShape.Box, new Vector3(0f, -0.36f, 0.034f), new Vector3(0.6f, 0.03f, 0.01f), Dark);
    }

    private static GameObject Muzzle(GameObject spawnPoint) => EffectTemplates.Muzzle(spawnPoint.Transform);

    private static void Tracer(GameObject root, Vector3 at)
    {
        var holder = new GameObject("SniperTracer", root.Transform) { Layer = root.Layer };
        holder.Transform.LocalPosition = at;
        var pivot = new GameObject("Pivot", holder.Transform);
        // A faint laser glow rather than a solid bar: it warns without hiding what lies behind it.
        new GameObject("Beam", pivot.Transform).AddComponent<Platform.Packages.Particles.ParticleBeam>(b =>
        {
            b.Length = 30f;
            b.Width = 0.05f;
            b.Color = new Color(0.9f, 0.08f, 0.06f);
        });
        pivot.SetActive(false);
        holder.AddComponent<SniperTracerScript>(s => s.Pivot = pivot);
    }

    // A soldier's shots and cries come from where it stands.
    private static AudioSource Channel(GameObject root, string name) =>
        new GameObject(name, root.Transform).AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Loop = false;
            a.SpatialBlend = 1f;
            a.MinDistance = 10f;
        });

    /// <summary>A bar over the head on its own world-space canvas.</summary>
    private static GameObject Bar(GameObject root, string name, float height, Vector2 size, Color colour, out Image fill) =>
        TemplateParts.WorldBar(root.Transform, name, new Vector3(0f, height, 0f), size, colour, out fill);

    private static ShapeRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour, bool outline = false) =>
        TemplateParts.Part(parent, name, shape, at, size, colour, outline);
}

using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Mathematics;
using Platform.Navigation;
using Platform.Packages.HudNavigation;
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
        var figure = root.AddComponent<FigureRenderer>(f =>
        {
            f.BodyColor = values.Color;
            f.LegColor = look.Legs;
            f.HeadColor = Skin;
            f.ShowWeapon = values.Weapon is WeaponType.Rifle or WeaponType.Sniper;
        });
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
        var corpse = CorpseShapes(bones, values.Color, look.Legs);

        var spine = bones[HumanoidRagdoll.Spine].Transform;
        var head = bones[HumanoidRagdoll.Head].Transform;
        var gun = Gun(root, values, look);
        Shield? shield = null;
        switch (values.Type)
        {
            case EnemyType.SniperGuy:
                Part(head, "Hood", PrimitiveShape.Sphere, new Vector3(0f, 0.16f, -0.02f), new Vector3(0.3f, 0.2f, 0.3f), look.Accent, outline: true);
                break;
            case EnemyType.ShieldGuy:
                Part(head, "Visor", PrimitiveShape.Box, new Vector3(0f, 0.16f, 0.1f), new Vector3(0.24f, 0.06f, 0.04f), Dark);
                shield = ShieldObject(root);
                break;
            case EnemyType.MedkitGal:
                Part(spine, "Cross", PrimitiveShape.Box, new Vector3(0f, 0.22f, 0.13f), new Vector3(0.2f, 0.06f, 0.02f), new Color(0.85f, 0.1f, 0.1f));
                Part(spine, "Cross bar", PrimitiveShape.Box, new Vector3(0f, 0.22f, 0.13f), new Vector3(0.06f, 0.2f, 0.02f), new Color(0.85f, 0.1f, 0.1f));
                Part(head, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.23f, 0f), new Vector3(0.26f, 0.04f, 0.26f), Color.White, outline: true);
                break;
            case EnemyType.GernadeGuy:
                Part(spine, "Satchel", PrimitiveShape.Box, new Vector3(-0.24f, 0.05f, 0f), new Vector3(0.12f, 0.22f, 0.22f), new Color(0.35f, 0.3f, 0.15f), outline: true);
                Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.17f, 0f), new Vector3(0.3f, 0.18f, 0.3f), look.Accent, outline: true);
                break;
            case EnemyType.RPGGuy:
                Part(head, "Beret", PrimitiveShape.Cylinder, new Vector3(0.03f, 0.22f, 0f), new Vector3(0.27f, 0.04f, 0.27f), look.Accent);
                break;
            default:
                Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0f, 0.17f, 0f), new Vector3(0.3f, 0.18f, 0.3f), look.Accent, outline: true);
                break;
        }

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
            e.DamageParticles = host.Templates.Get(OpponentTemplates.BloodHit);
            e._DeathParticles = host.Templates.Get(OpponentTemplates.DeathBurst);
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
            l.corpseShapes = figure.ShowWeapon ? [.. corpse, .. gun.GetComponentsInChildren<ShapeRenderer>(true)] : [.. corpse];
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

    private readonly record struct Look(Color Legs, Color Accent, Color Marker);

    private static Look Looks(EnemyValues.Soldier values) => values.Type switch
    {
        EnemyType.SniperGuy => new Look(new Color(0.2f, 0.24f, 0.2f), new Color(0.28f, 0.36f, 0.24f), new Color(0.95f, 0.2f, 0.9f)),
        EnemyType.ShieldGuy => new Look(new Color(0.16f, 0.18f, 0.24f), new Color(0.5f, 0.55f, 0.6f), new Color(0.3f, 0.6f, 1f)),
        EnemyType.RPGGuy => new Look(new Color(0.3f, 0.22f, 0.14f), new Color(0.55f, 0.1f, 0.1f), new Color(1f, 0.55f, 0.1f)),
        EnemyType.MedkitGal => new Look(new Color(0.6f, 0.62f, 0.66f), Color.White, new Color(0.3f, 1f, 0.4f)),
        EnemyType.GernadeGuy => new Look(new Color(0.3f, 0.3f, 0.18f), new Color(0.38f, 0.4f, 0.22f), new Color(1f, 0.85f, 0.2f)),
        _ => new Look(new Color(0.25f, 0.27f, 0.22f), new Color(0.3f, 0.38f, 0.22f), new Color(1f, 0.3f, 0.2f)),
    };

    /// <summary>The bones' own shapes: hidden while the figure is drawn, the corpse after death.</summary>
    private static List<ShapeRenderer> CorpseShapes(Rigidbody[] bones, Color body, Color legs)
    {
        var shapes = new List<ShapeRenderer>
        {
            Part(bones[HumanoidRagdoll.Pelvis].Transform, "Hips", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.34f, 0.22f, 0.22f), legs, outline: true),
            Part(bones[HumanoidRagdoll.Spine].Transform, "Body", PrimitiveShape.Box, new Vector3(0f, 0.19f, 0f), new Vector3(0.42f, 0.4f, 0.25f), body, outline: true),
            Part(bones[HumanoidRagdoll.Head].Transform, "Face", PrimitiveShape.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.26f, 0.26f, 0.26f), Skin, outline: true),
        };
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
            shapes.Add(Part(bones[index].Transform, "Limb", PrimitiveShape.Capsule, new Vector3(0f, leg ? -0.22f : -0.15f, 0f), size, colour, outline: true));
        }

        return shapes;
    }

    /// <summary>The gun dropped at death: drawn by the figure while held, then by its own shape.</summary>
    private static GameObject Gun(GameObject root, EnemyValues.Soldier values, Look look)
    {
        var gun = new GameObject("Gun", root.Transform) { Layer = root.Layer };
        gun.Transform.LocalPosition = new Vector3(0.2f, 1.2f, 0.35f);
        var (size, shape, colour, at) = values.Weapon switch
        {
            WeaponType.Bazuka => (new Vector3(0.16f, 0.5f, 0.16f), PrimitiveShape.Cylinder, new Color(0.3f, 0.35f, 0.25f), new Vector3(0.05f, 0.4f, 0f)),
            WeaponType.Sniper => (new Vector3(0.06f, 0.08f, 1.25f), PrimitiveShape.Box, Dark, Vector3.Zero),
            WeaponType.ShieldAndPistol => (new Vector3(0.05f, 0.12f, 0.25f), PrimitiveShape.Box, Dark, Vector3.Zero),
            WeaponType.Gernade => (new Vector3(0.14f, 0.14f, 0.14f), PrimitiveShape.Sphere, look.Accent, Vector3.Zero),
            _ => (new Vector3(0.06f, 0.1f, 0.85f), PrimitiveShape.Box, Dark, Vector3.Zero),
        };
        var model = Part(gun.Transform, "Model", shape, at, size, colour, outline: true);
        if (values.Weapon == WeaponType.Bazuka)
        {
            // The launcher rides on the shoulder, so it is drawn while held too.
            model.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            model.GameObject.Name = "Launcher";
        }

        gun.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.1f, 0.12f, values.Weapon == WeaponType.Sniper ? 1.2f : 0.6f));
        gun.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = 3f;
        });
        return gun;
    }

    private static Shield ShieldObject(GameObject root)
    {
        // The plate ends below the bearer's head (from 1.48 up): it stops body shots, and the head
        // over its rim is what the player aims at. Taller, it left nothing a shot could reach.
        var obj = new GameObject("Shield", root.Transform) { Tag = MetalTag };
        obj.Transform.LocalPosition = new Vector3(0f, ShieldCentreHeight, 0.5f);
        Part(obj.Transform, "Plate", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.85f, ShieldHeight, 0.06f), new Color(0.55f, 0.6f, 0.65f), outline: true);
        Part(obj.Transform, "Window", PrimitiveShape.Box, new Vector3(0f, 0.42f, 0.035f), new Vector3(0.4f, 0.1f, 0.01f), new Color(0.25f, 0.35f, 0.45f));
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

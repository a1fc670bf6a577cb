/*
 * Builds the scene the soldier tests run in, and offers helpers to spawn a soldier, make a rifle
 * exact and aim a player's shot. The constructor creates the host first, then the physics, hub and
 * templates that the helpers draw on. Soldiers made by one fixture share its Player transform as
 * their target. Fire starts out held, and a test releases it by setting EnemyScript.CanFire or by
 * hitting a soldier.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Packages.DamageText;
using Platform.Physics;
using Platform.WeaponKit;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Sniper.Tests.Opponents;

/// <summary>
/// A small fight on real physics: a ground box, a hub with the floating numbers and the head-shot
/// banner, the shipped soldier templates, and a player stand-in to face and shoot at.
/// </summary>
internal sealed class OpponentFixture
{
    public OpponentFixture(int seed = 3)
    {
        Host = TestHosts.Create(seed);
        Log = new MemoryLogSink();
        Host.Log.AddSink(Log);
        Physics = Platform.Physics.Physics.Of(Host);
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(c =>
        {
            // One unit thick and centred at -0.5, the box has its top face at y = 0, the height at
            // which soldiers spawn by default.
            c.Size = new Vector3(200f, 1f, 200f);
            c.Center = new Vector3(0f, -0.5f, 0f);
        });

        Hub = new GameObject("Hub").AddComponent<SceneDataHolder>(h =>
        {
            h.ultimateTextDamageManager = new GameObject("Numbers").AddComponent<DamageTextManager>();
            h.HeadShotParent = GameObject.CreateUI("HeadShotParent").RectTransform;
        });
        // Registration has to come before any Get on Host.Templates, both on the next line and in
        // Soldier.
        MissionTemplates.Register(Host);
        Hub.HeadShotUI = Host.Templates.Get(MissionTemplates.HeadShotUI);
        Player = new GameObject("PlayerStandIn").Transform;
        Player.Position = new Vector3(0f, 0f, -20f);
        // The flag is static and outlives the fixture, so without this reset a test that released
        // the fire would leave the next one's soldiers shooting.
        EnemyScript.CanFire = false;
    }

    public EngineHost Host { get; }

    public MemoryLogSink Log { get; }

    public Platform.Physics.Physics Physics { get; }

    public SceneDataHolder Hub { get; }

    public Transform Player { get; }

    public IReadOnlyList<FloatingText> Numbers => Hub.ultimateTextDamageManager!.Texts;

    /// <summary>A soldier of the shipped template for <paramref name="type"/>, activated at its spawn point.</summary>
    public EnemyScript Soldier(EnemyType type = EnemyType.RifleGuy, Vector3? at = null, Vector3? point = null, Action<EnemyScript>? before = null, int level = 1)
    {
        var values = EnemyValuesLoader.LoadShipped().Soldiers.First(s => s.Type == type);
        var obj = Host.Instantiate(Host.Templates.Get(values.Template), at ?? Vector3.Zero, Quaternion.Identity);
        var enemy = obj.GetComponent<EnemyScript>()!;
        // The hook runs between instantiation and ActivateAI, so a test can swap the weapons or
        // set invincibility before the soldier starts to act.
        before?.Invoke(enemy);
        var target = new GameObject("MovePoint").Transform;
        // With no point given, the target lies on the soldier itself, so it has nowhere to run and
        // stands from the start.
        target.Position = point ?? obj.Transform.Position;
        enemy.ActivateAI(Player, target, level, []);
        return enemy;
    }

    /// <summary>A rifle whose every shot is exact.</summary>
    public static WeaponsConfiuguration Exact(int clip = 3, float delay = 0.2f)
    {
        var weapons = new WeaponsConfiuguration();
        weapons.Rifle.fireRate = 1f;
        weapons.Rifle.ClipSize = clip;
        // A range with equal ends leaves a single value to draw, so timing no longer depends on
        // the seed: a delay of 0.2 is 0.2 for each shot.
        weapons.Rifle.Inaccuracy = new WeaponData.RangeValues(1f, 1f);
        weapons.Rifle.FiringDelay = new WeaponData.RangeValues(delay, delay);
        return weapons;
    }

    /// <summary>The player's hit test on a camera at <paramref name="from"/> looking at <paramref name="to"/>.</summary>
    public (PlayerHitTest Test, KitWeapon Weapon) Gun(Vector3 from, Vector3 to, float damage = 30f)
    {
        var camera = new GameObject("ShotCamera");
        camera.Transform.Position = from;
        camera.Transform.LookAt(to);
        var test = camera.AddComponent<PlayerHitTest>(t => t.cameraTransform = camera.Transform);
        var weapon = new KitWeapon(new KitWeaponDefinition { name = "TestRifle", damage = damage, fireRate = 0.1f, bulletsPerClip = 30, reloadTime = 1f });
        return (test, weapon);
    }

    /// <summary>
    /// Takes the centre of the bone's collider, not its pivot, so a shot aimed here meets the
    /// collider. The bone must have one.
    /// </summary>
    public static Vector3 Bone(EnemyScript enemy, int index) => enemy.RagdollBones[index].GetComponent<Collider>()!.WorldCenter;
}

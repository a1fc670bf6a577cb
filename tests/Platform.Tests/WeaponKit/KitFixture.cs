/*
 * Builds the small worlds the kit tests run in: a host on a fixed clock, sphere physics in place
 * of the real queries, and a list of the effects played. A test makes one fixture, asks it for a
 * rig and some balls, then steps the host and reads the results. Objects are created without
 * naming a host, so they rely on the fixture's host being the current one.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.WeaponKit;

namespace Platform.Tests.WeaponKit;

/// <summary>A fixed-clock host with fake physics, and small builders for kit scenes.</summary>
internal sealed class KitFixture
{
    public KitFixture()
    {
        Host = TestHosts.Create();
        Physics = new FakePhysics(Host);
        Host.ReplaceService<IPhysicsQueries>(Physics);
        Effects = new List<KitEffect>();
        KitEffects.Of(Host).Played.AddListener(Effects.Add);
    }

    public EngineHost Host { get; }

    public FakePhysics Physics { get; }

    public List<KitEffect> Effects { get; }

    /// <summary>
    /// The fire rate is in shots per second: the default 10 means one shot every 6 frames of the
    /// 1/60 s clock.
    /// </summary>
    public static KitWeaponDefinition Weapon(string name, float fireRate = 10f, int clip = 30, float reload = 1f,
        float damage = 20f, float zoom = 0f, bool automatic = true, int penetration = 0) => new()
    {
        name = name,
        damage = damage,
        fireRate = fireRate,
        bulletsPerClip = clip,
        reloadTime = reload,
        zoomFOV = zoom,
        automatic = automatic,
        penetration = penetration,
    };

    /// <summary>A list as long as the game's: IDs 0..count-1, each named by its ID.</summary>
    public static List<KitWeaponDefinition> Weapons(int count = 22) =>
        Enumerable.Range(0, count).Select(i => Weapon($"W{i}", zoom: i >= 15 ? 20f : 45f, automatic: i < 15)).ToList();

    /// <summary>A rig holding <paramref name="weapons"/>, started, with weapon 0 in hand.</summary>
    public KitRig Rig(IEnumerable<KitWeaponDefinition> weapons)
    {
        var rig = KitRig.Build(Host, weapons);
        // With no switch time, weapon 0 is in hand as soon as it is selected, so callers can fire
        // without stepping first. Tests of the switch itself set their own time afterwards.
        rig.Weapons.weaponSwitchTime = 0f;
        Host.StepFrames(1);
        rig.Weapons.StartSelectWeapon(0);
        return rig;
    }

    public BallCollider Ball(string name, Vector3 position, float radius = 0.5f, string tag = GameObject.Untagged)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = position;
        var ball = obj.AddComponent<BallCollider>();
        ball.Radius = radius;
        return ball;
    }
}

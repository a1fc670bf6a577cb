/*
 * Fires the player's hit test at soldiers, a shield, barrels and a helicopter, and checks that the
 * collider struck decides the outcome. The fixture's Gun returns a hit test and a weapon lined up
 * from one point to another. Shoot takes effect at once, so health is read straight after it,
 * while falling, flying and removal need the host to be stepped. Damage numbers collect in the
 * fixture's Numbers list and head shots are counted on its Hub. MissionKill makes a dead soldier
 * without firing a shot.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.DamageText;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Opponents;

public sealed class HitTestTests
{
    /// <summary>
    /// Start point of the shots at soldiers and the templated barrel, on the -Z side, so they
    /// travel towards +Z.
    /// </summary>
    private static readonly Vector3 Camera = new(0f, 1.5f, -10f);

    /// <summary>
    /// A head hit kills although the weapon deals only 30, and it counts as a head shot even on an
    /// invincible soldier, who loses nothing. Body and leg hits take just the 30.
    /// </summary>
    [Theory]
    [InlineData(HumanoidRagdoll.Head, false, true, DamageTextStyle.Critical, 1)]
    [InlineData(HumanoidRagdoll.Head, true, false, DamageTextStyle.Critical, 1)]
    [InlineData(HumanoidRagdoll.Spine, false, false, DamageTextStyle.Default, 0)]
    [InlineData(HumanoidRagdoll.UpperLegLeft, false, false, DamageTextStyle.Default, 0)]
    public void A_shot_on_a_soldier_is_a_head_or_body_shot_by_the_collider_it_strikes(int bone, bool invincible, bool dies, string style, int banners)
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(before: e => e.IsInvincible = invincible);
        f.Host.Step();
        var (test, weapon) = f.Gun(Camera, OpponentFixture.Bone(enemy, bone), damage: 30f);

        Assert.Equal(1, test.Shoot(weapon));

        Assert.Equal(dies, enemy.IsDead);
        // Invincible keeps full health, a kill leaves 0, and any other hit leaves MaxHealth - 30.
        var expected = invincible ? enemy.MaxHealth : dies ? 0f : enemy.MaxHealth - 30f;
        Assert.Equal(expected, enemy.CurrentHealth);
        var number = Assert.Single(f.Numbers);
        Assert.Equal(style, number.Style.Name);
        // The number shown is not the health lost: a 30-point hit still displays something from
        // 250 to 749.
        Assert.InRange(int.Parse(number.Text, System.Globalization.CultureInfo.InvariantCulture), 250, 749);
        Assert.Equal(banners, f.Hub.TotalHeadShots);
        Assert.True(EnemyScript.CanFire);
        if (bone == HumanoidRagdoll.Head)
        {
            // Even an invincible soldier is thrown into the ragdoll pose; the head is flesh from now on.
            Assert.True(enemy.ragdollManagerHum!.IsRagdoll);
            Assert.Equal(SoldierTemplates.FleshTag, enemy.RagdollBones[bone].GameObject.Tag);
        }
        else
        {
            // A body hit that does not kill only makes the soldier flinch, without the full
            // ragdoll.
            Assert.True(enemy.ragdollManagerHum!.IsReacting);
        }
    }

    [Fact]
    public void The_killing_shot_pushes_the_struck_bone_along_the_shot_and_the_gun_falls_on_its_own()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier();
        f.Host.Step();
        var target = OpponentFixture.Bone(enemy, HumanoidRagdoll.Spine);
        var (test, weapon) = f.Gun(Camera, target, damage: 500f);
        var direction = Vector3.Normalize(target - Camera);

        test.Shoot(weapon);

        Assert.True(enemy.IsDead);
        var spine = enemy.RagdollBones[HumanoidRagdoll.Spine];
        // The dot product is the bone's speed along the shot. It is read before any step, so the
        // push has to come from Shoot itself.
        Assert.True(Vector3.Dot(spine.Velocity, direction) > 1f, $"pushed along the shot, velocity {spine.Velocity}");
        Assert.Null(enemy.GunObject!.Transform.Parent);
        f.Host.StepSeconds(1);
        Assert.True(spine.Transform.Position.Z > target.Z, "the body flew away from the shooter");
    }

    [Fact]
    public void A_dead_soldier_on_the_dead_layer_takes_nothing_from_a_later_shot()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier();
        f.Host.Step();
        // Killed without a shot, so any damage number or head shot found later could only come
        // from the shot under test. The step lets the death take effect first.
        MissionKill(enemy);
        f.Host.Step();
        var (test, weapon) = f.Gun(Camera, OpponentFixture.Bone(enemy, HumanoidRagdoll.Spine));
        test.Shoot(weapon);
        Assert.Empty(f.Numbers);
        Assert.Equal(0, f.Hub.TotalHeadShots);
    }

    [Fact]
    public void A_shield_stops_the_shot_and_falls_when_its_bearer_dies()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(EnemyType.ShieldGuy);
        // The bearer needs time to turn towards the player; until then the shield would not be
        // between the gun and the spine aimed at.
        f.Host.StepSeconds(1.5);
        Assert.True(enemy.Transform.Forward.Z < -0.99f, "the bearer faces the player, shield first");
        var shield = enemy.GetComponentInChildren<Shield>()!;
        var (test, weapon) = f.Gun(Camera, OpponentFixture.Bone(enemy, HumanoidRagdoll.Spine));

        test.Shoot(weapon);
        Assert.Equal(enemy.MaxHealth, enemy.CurrentHealth);
        Assert.Empty(f.Numbers);

        MissionKill(enemy);
        f.Host.Step();
        Assert.Null(shield.Transform.Parent);
        Assert.False(shield.IsAlive(), "the Shield component removes itself");
        // The component is gone but the plate it sat on remains, now loose and subject to physics.
        // It is held here to check that it disappears once ShieldDropDelay has passed.
        var plate = shield.GameObject;
        Assert.False(plate.GetComponent<Rigidbody>()!.IsKinematic);
        f.Host.StepSeconds(SoldierTemplates.ShieldDropDelay + 0.1);
        Assert.False(plate.IsAlive());
    }

    /// <summary>
    /// Damage falls off linearly as 200 * (1 - share): nothing at the full radius of 6, 100 at 3
    /// units and 150 at 1.5.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(0.5f, 100f)]
    [InlineData(0.25f, 150f)]
    public void A_barrel_blast_hurts_an_opponent_by_its_distance_over_the_radius(float share, float damage)
    {
        var f = new OpponentFixture();
        var barrel = new GameObject("Barrel") { Layer = EnemyScript.LiveLayer }.AddComponent<ExplosiveBarrel>(b =>
        {
            b.radius = 6f;
            b.explosionDamage = 200f;
        });
        var target = new GameObject("Target") { Layer = EnemyScript.LiveLayer };
        target.Transform.Position = new Vector3(6f * share, 0f, 0f);
        // The sphere reaches 0.2 inside the blast radius even at share 1. Zero damage there shows
        // that distance is measured to the target's position; measured to the collider's edge, 5.8
        // units would give about 6.7.
        target.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        var enemy = target.AddComponent<EnemyScript>(e =>
        {
            e.MaxHealth = 1000f;
            e.CurrentHealth = 1000f;
        });

        barrel.Detonate();

        Assert.Equal(1000f - damage, enemy.CurrentHealth, 2);
        // A blast that does no damage must not show a number either.
        Assert.Equal(damage > 0f ? 1 : 0, f.Numbers.Count);
    }

    [Fact]
    public void A_shot_on_a_barrel_sets_it_off_and_the_blast_kills_the_soldier_beside_it()
    {
        var f = new OpponentFixture();
        // At 1.5 units from the barrel the soldier is off the line of fire, so it is the blast
        // that kills, not the shot.
        var enemy = f.Soldier(at: new Vector3(1.5f, 0f, 0f));
        var barrel = f.Host.Instantiate(f.Host.Templates.Get(MissionTemplates.Barrel), Vector3.Zero, Quaternion.Identity);
        f.Host.Step();
        var (test, weapon) = f.Gun(Camera, new Vector3(0f, 0.6f, 0f), damage: 50f);

        test.Shoot(weapon);
        f.Host.Step();

        Assert.False(barrel.IsAlive());
        Assert.True(enemy.IsDead);
    }

    [Fact]
    public void A_helicopter_takes_body_and_wing_hits_by_the_collider_tag()
    {
        var f = new OpponentFixture();
        // Placed at its hover point, the helicopter starts its descent from above it.
        var heli = f.Host.Instantiate(f.Host.Templates.Get("HelicopterBoss"), new Vector3(0f, 8f, 10f), Quaternion.Identity).GetComponent<HelicopterScript>()!;
        // The helicopter begins YOffset above the point it was placed at, so the guns are aimed at
        // that height. Only one step is taken, before it has descended far.
        var y = 8f + heli.YOffset;
        f.Host.Step();
        var body = heli.body.Health;
        var right = heli.RightWing.Health;
        var (test, weapon) = f.Gun(new Vector3(0f, y, -10f), new Vector3(0f, y, 10f), damage: 20f);
        test.Shoot(weapon);
        Assert.Equal(body - 20f, heli.body.Health);

        // Shifted 1.9 sideways and 0.4 down, the second shot meets the right wing. The body stays
        // at its earlier loss of 20, so a wing hit is not charged to both.
        var (wingTest, wingWeapon) = f.Gun(new Vector3(1.9f, y - 0.4f, -10f), new Vector3(1.9f, y - 0.4f, 10f), damage: 20f);
        wingTest.Shoot(wingWeapon);
        Assert.Equal(right - 20f, heli.RightWing.Health);
        Assert.Equal(body - 20f, heli.body.Health);
    }

    /// <summary>
    /// Deals far more than a soldier's health directly through Damage, with no gun or collider
    /// involved. An invincible soldier would need another way.
    /// </summary>
    private static void MissionKill(EnemyScript enemy) => enemy.Damage(new AIHealth.DamageData(10_000f, enemy.Transform.Position));
}

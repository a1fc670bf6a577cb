/*
 * Flies enemy bullets through a simulated host and checks where they stop, whom they hurt and when
 * they go away. Each test builds an OpponentFixture, makes a bullet from a template or takes one
 * from the ProjectilePool, then steps the host, because flight and removal advance with stepped
 * time. HitBox puts a tagged collider in the path, and its Receiver lists the damage it is sent,
 * so a test reads the hits from that list. A bullet made straight from a template is destroyed
 * when finished, while a pooled one is switched off and kept for the next shot.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;
using Platform.Rendering;
using Sniper.Content;
using Sniper.Game.Player;

namespace Sniper.Tests.Opponents;

public sealed class BulletTests
{
    [Fact]
    public void A_bullet_fired_closer_than_one_frame_of_travel_strikes_the_hit_box_on_creation()
    {
        // The hit has to be found while the bullet is being created: at 1000 units a second a
        // single frame could carry it past a box only 2 units away. That is why the hit is checked
        // before the host is stepped again.
        var f = new OpponentFixture();
        var box = HitBox(f, new Vector3(0f, 1f, 2f));
        var shooter = new GameObject("Shooter").Transform;
        f.Host.Step();

        var bullet = f.Host.Instantiate(f.Host.Templates.Get(OpponentTemplates.EnemyBullet), new Vector3(0f, 1f, 0f), Quaternion.Identity, null)
            .GetComponent<BulletScript>()!;
        // The shooter is assigned after the hit has already been recorded, so the recorded
        // HitingOBJ is the bullet's own transform.
        bullet.modelTransform = shooter;

        Assert.True(bullet.HasHit);
        var hit = Assert.Single(box.Hits);
        Assert.Equal(bullet.damage, hit.damage);
        Assert.Same(bullet.Transform, hit.HitingOBJ);
        // The box is centred at z = 2 and 0.6 deep, so its near face is at 2 - 0.3 = 1.7, and the
        // bullet rests there.
        Assert.Equal(1.7f, bullet.Transform.Position.Z, 2);
        Assert.True(f.Log.Contains("Name of object that bullet hit: HitBox"));
        // The spent bullet stays alive but undrawn for about half a second: present at 0.45 s,
        // gone by 0.55 s, with no second hit in between.
        f.Host.StepSeconds(0.45);
        Assert.True(bullet.IsAlive());
        Assert.All(bullet.GameObject.GetComponentsInChildren<ShapeRenderer>(true), s => Assert.False(s.Enabled));
        f.Host.StepSeconds(0.1);
        Assert.False(bullet.IsAlive());
        Assert.Single(box.Hits);
    }

    [Fact]
    public void A_bullet_on_an_untagged_wall_raises_a_puff_from_its_face_and_sends_no_damage()
    {
        var f = new OpponentFixture();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 30f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 0.5f));
        // The wall could record damage just as a hit box does, so an empty list shows that the
        // missing tag kept the damage from being sent.
        var receiver = wall.AddComponent<Receiver>();

        var bullet = f.Host.Instantiate(f.Host.Templates.Get(OpponentTemplates.EnemyBullet), new Vector3(0f, 1f, 0f), Quaternion.Identity, null)
            .GetComponent<BulletScript>()!;
        // At 1000 units a second it lands within a few frames; the mark's own effect is short-lived.
        f.Host.StepSeconds(0.1);

        Assert.True(bullet.HasHit);
        Assert.Empty(receiver.Hits);
        var puff = Assert.Single(Platform.Packages.Particles.ParticleWorld.Of(f.Host).Emitters, e => e.Preset.Name == "ImpactDust");
        // Half of the wall's 0.5 depth in front of its centre gives 30 - 0.25 = 29.75. The puff's
        // up axis points along -Z, back towards where the bullet came from.
        Assert.Equal(29.75f, puff.Transform.Position.Z, 2);
        Assert.True(Vector3.Dot(puff.Transform.Up, -Vector3.UnitZ) > 0.99f, "the puff stands on the wall's face");
    }

    [Fact]
    public void A_bullet_that_hits_nothing_is_removed_after_three_seconds()
    {
        var f = new OpponentFixture();
        // Fired straight up from height 5, so nothing is in the way. The checks at 2.95 s and 3.05
        // s bracket the three-second lifetime.
        var bullet = f.Host.Instantiate(f.Host.Templates.Get(OpponentTemplates.EnemyBullet), new Vector3(0f, 5f, 0f), QuaternionMath.LookRotation(Vector3.UnitY), null)
            .GetComponent<BulletScript>()!;
        f.Host.StepSeconds(2.95);
        Assert.True(bullet.IsAlive());
        Assert.False(bullet.HasHit);
        f.Host.StepSeconds(0.1);
        Assert.False(bullet.IsAlive());
    }

    [Fact]
    public void A_soldier_s_shot_flies_past_other_soldiers_and_points_the_damage_indicator_at_its_shooter()
    {
        var f = new OpponentFixture();
        var indicator = new GameObject("Indicator").AddComponent<Platform.Packages.DamageIndicator.DamageIndicatorSystem>();
        f.Player.Position = new Vector3(0f, 0f, -20f);
        // The hit box stands where the player is, 20 units down -Z, with the second soldier
        // halfway along the line of fire.
        var box = HitBox(f, new Vector3(0f, 1.35f, -20f));
        var enemy = f.Soldier(before: e => e.weaponsConfiuguration = OpponentFixture.Exact(clip: 1));
        var between = f.Soldier(at: new Vector3(0f, 0f, -10f));
        // The soldier in between must not shoot, or its own bullet could add a hit and an arrow.
        // With a clip of 1 for the shooter, exactly one of each is expected.
        between.IsEnemyActive = false;
        f.Host.StepSeconds(1);
        // CanFire is shared by all soldiers, so the first second passes before they are allowed to
        // shoot.
        Sniper.Game.Opponents.EnemyScript.CanFire = true;
        f.Host.StepSeconds(1);

        Assert.Single(box.Hits);
        var arrow = Assert.Single(indicator.Indicators);
        Assert.Same(enemy.Transform, arrow.Shooter);
    }

    [Theory]
    [InlineData(OpponentTemplates.EnemyBullet)]
    [InlineData(OpponentTemplates.PistolBullet)]
    [InlineData(OpponentTemplates.SniperBullet)]
    public void Every_enemy_bullet_carries_16_at_1000_a_second_drawn_as_a_short_glowing_streak_behind_it(string template)
    {
        var f = new OpponentFixture();
        var bullet = f.Host.Instantiate(f.Host.Templates.Get(template), new Vector3(0f, 5f, 0f), QuaternionMath.LookRotation(Vector3.UnitY), null)
            .GetComponent<BulletScript>()!;
        Assert.Equal((16f, 1000f), (bullet.damage, bullet.speed));

        // After two steps the bullet has flown farther than MaxLength, so the streak is at its cap
        // instead of still growing.
        f.Host.Step();
        f.Host.Step();

        var streak = bullet.GetComponent<BulletStreak>()!;
        Assert.Equal(streak.MaxLength, streak.Length);
        var line = streak.Streak!;
        Assert.True(line.IsActiveAndEnabled);
        Assert.Contains(line, Platform.Packages.Particles.ParticleWorld.Of(f.Host).Beams);
        Assert.Equal(streak.MaxLength, line.Length, 3);
        Assert.True(line.Width < 0.1f, "a line, not a slab");
        // The bullet climbs, so the tail (From) lies MaxLength below it and the head (To) is at
        // the bullet itself.
        Assert.Equal(bullet.Transform.Position.Y - streak.MaxLength, line.From.Y, 2);
        Assert.Equal(bullet.Transform.Position.Y, line.To.Y, 2);
    }

    [Fact]
    public void A_kept_bullet_waits_out_its_impact_sound_and_flies_again_as_a_new_one()
    {
        var f = new OpponentFixture();
        var box = HitBox(f, new Vector3(0f, 1f, 20f));
        var template = f.Host.Templates.Get(OpponentTemplates.EnemyBullet);
        var pool = Sniper.Game.Opponents.ProjectilePool.Of(f.Host);
        // One bullet is built ahead of time. Both flights must use it, which the single
        // BulletScript found at the end confirms.
        pool.Warm(f.Host, template, 1);
        f.Host.Step();

        for (var flight = 1; flight <= 2; flight++)
        {
            var bullet = pool.Fire(f.Host, template, new Vector3(0f, 1f, 0f), Quaternion.Identity).GetComponent<BulletScript>()!;
            Assert.Equal(0, pool.Idle(template));
            Assert.False(bullet.HasHit);
            Assert.True(bullet.GetComponent<BulletStreak>()!.Streak!.Enabled, "drawn again after the last hit");
            f.Host.StepSeconds(0.1);
            Assert.True(bullet.HasHit);
            // The box is never cleared between flights, so its total equals the flight number: 1,
            // then 2. A reused bullet that kept its old hit state would add nothing.
            Assert.Equal(flight, box.Hits.Count);
            Assert.Equal(19.7f, bullet.Transform.Position.Z, 2);

            // Its sound plays on from where it struck, on the bullet, for the two seconds a new one's lasts.
            var sound = bullet.source!;
            Assert.Same(bullet.Transform, sound.Transform.Parent);
            // This reaches 1.9 s after firing, with the bullet still out; the next 0.2 s reaches
            // 2.1 s, past the two-second sound, and it is idle again. Returning it sooner would
            // cut off the sound, which is its child.
            f.Host.StepSeconds(1.8);
            Assert.Equal(0, pool.Idle(template));
            f.Host.StepSeconds(0.2);
            Assert.Equal(1, pool.Idle(template));
            Assert.False(bullet.GameObject.ActiveSelf);
            Assert.True(bullet.IsAlive());
        }

        Assert.Single(f.Host.FindObjectsOfType<BulletScript>(includeInactive: true));
    }

    [Fact]
    public void A_kept_bullet_that_hits_nothing_goes_back_after_three_seconds_and_a_kept_grenade_flies_once()
    {
        var f = new OpponentFixture();
        var pool = Sniper.Game.Opponents.ProjectilePool.Of(f.Host);
        var bulletTemplate = f.Host.Templates.Get(OpponentTemplates.PistolBullet);
        var up = QuaternionMath.LookRotation(Vector3.UnitY);
        var first = pool.Fire(f.Host, bulletTemplate, new Vector3(0f, 5f, 0f), up);
        f.Host.StepSeconds(2.95);
        Assert.True(first.ActiveSelf);
        f.Host.StepSeconds(0.1);
        Assert.False(first.ActiveSelf);
        // Getting the same object back shows that the expired bullet was returned to the pool, not
        // replaced.
        Assert.Same(first, pool.Fire(f.Host, bulletTemplate, new Vector3(0f, 5f, 0f), up));

        // Grenades remove themselves: each kept one flies once, and a throw past them builds its own.
        var grenadeTemplate = f.Host.Templates.Get(OpponentTemplates.Gernade);
        pool.Warm(f.Host, grenadeTemplate, 2);
        Assert.Equal(2, pool.Idle(grenadeTemplate));
        // ToArray makes the three throws happen here, once. Left lazy, they would run after the
        // idle count and again on each enumeration. Two throws empty the pool and the third builds
        // a new grenade, hence three distinct objects.
        var throws = Enumerable.Range(0, 3).Select(_ => pool.Fire(f.Host, grenadeTemplate, Vector3.Zero, Quaternion.Identity)).ToArray();
        Assert.Equal(0, pool.Idle(grenadeTemplate));
        Assert.Equal(3, throws.Distinct().Count());
        Assert.All(throws, g => Assert.True(g.ActiveSelf));
    }

    /// <summary>
    /// Builds a target centred on the given point, with its near face 0.3 before it in z. The
    /// object is created without naming a host, so build the fixture first.
    /// </summary>
    private static Receiver HitBox(OpponentFixture f, Vector3 at)
    {
        var box = new GameObject("HitBox") { Tag = "HitBox" };
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.7f, 0.9f, 0.6f));
        _ = f;
        return box.AddComponent<Receiver>();
    }

    /// <summary>
    /// Records what a strike sends. The tests never call Damage themselves; entries appear only
    /// when a bullet delivers its bulletinfo, so the method's name and parameter type must keep
    /// matching what the bullet sends.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<bulletinfo> Hits { get; } = new();

        public void Damage(bulletinfo data) => Hits.Add(data);
    }
}

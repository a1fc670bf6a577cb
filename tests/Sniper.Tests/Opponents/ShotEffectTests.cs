/*
 * Checks which effects shots and blasts leave, where they appear and how long they last. Each test
 * builds a fixture, causes a hit or a shot, steps the host and then looks at the emitters in its
 * ParticleWorld by preset name; the soldier's muzzle light is read from its FlashLight instead.
 * Tests that involve the hero use PlayerFixture, the others OpponentFixture. The number of steps
 * matters, since several effects are short-lived and would be gone if looked for later.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Packages.Particles;
using Platform.Physics;
using Platform.Rendering;
using Platform.WeaponKit;
using Sniper.Content;
using Sniper.Game.Opponents;
using Sniper.Game.Player;
using Sniper.Tests.Player;

namespace Sniper.Tests.Opponents;

/// <summary>Where shots and blasts leave their effects, and which ones.</summary>
public sealed class ShotEffectTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void An_enemy_bullet_on_the_hero_bleeds_only_when_it_lands_not_while_he_is_in_cover(bool exposed, int bloodEffects)
    {
        var f = new PlayerFixture().InCover();
        OpponentTemplates.Register(f.Host);
        if (exposed)
        {
            // Holding the pad is what brings the hero out of cover; the two frames let that take
            // effect before the bullet is spawned.
            f.HoldPad();
            f.Host.StepFrames(2);
        }

        // Straight at the hit box from the front, as a soldier's shot comes in.
        var from = PlayerFixture.RightCover + new Vector3(0f, 1.35f, 20f);
        // The bullet starts 20 units in front of the cover and is turned to fly along -Z, back
        // towards the hero.
        var bullet = f.Host.Instantiate(f.Host.Templates.Get(OpponentTemplates.EnemyBullet), from, QuaternionMath.LookRotation(-Vector3.UnitZ))
            .GetComponent<BulletScript>()!;
        f.Host.StepFrames(3);

        Assert.True(bullet.HasHit);
        // The bullet strikes the hit box in both cases, so the differences in blood and hit points
        // below come from cover alone and not from a miss.
        Assert.Equal("HitBox", bullet.hit.Collider.GameObject.Tag);
        Assert.Equal(bloodEffects, Count(f.Host, "Blood"));
        // Exposed, he loses exactly one bullet's damage; in cover the same hit costs nothing.
        Assert.Equal(exposed ? Sniper.Content.Player.PlayerRig.PlayerHitPoints - bullet.damage : Sniper.Content.Player.PlayerRig.PlayerHitPoints, f.Kit.hitPoints);
    }

    [Theory]
    [InlineData("Untagged", SurfaceTexture.CorrugatedMetal, new[] { "Impact" })]
    [InlineData("Untagged", SurfaceTexture.Concrete, new[] { "ImpactDust", "Chips" })]
    [InlineData("Untagged", SurfaceTexture.Plain, new[] { "ImpactDust", "Chips" })]
    public void An_enemy_miss_sparks_on_metal_and_puffs_dust_on_stone(string tag, SurfaceTexture surface, string[] parts)
    {
        var f = new OpponentFixture();
        var wall = new GameObject("Wall") { Tag = tag };
        wall.Transform.Position = new Vector3(0f, 1f, 30f);
        wall.Transform.LocalScale = new Vector3(4f, 4f, 0.5f);
        wall.AddComponent<ShapeRenderer>(r => r.Surface = surface);
        wall.AddComponent<BoxCollider>();

        f.Host.Instantiate(f.Host.Templates.Get(OpponentTemplates.EnemyBullet), new Vector3(0f, 1f, 0f), Quaternion.Identity);
        // The bullet has to cross nearly 30 units in this time, and its effects are looked up
        // straight afterwards.
        f.Host.StepSeconds(0.1);

        var playing = ParticleWorld.Of(f.Host).Emitters;
        // This compares the whole list in order, so an extra effect, such as dust on metal, fails
        // as surely as a missing one.
        Assert.Equal(parts, playing.Select(p => p.Preset.Name));
        // The wall is centred at z = 30 and is 0.5 deep, so its near face lies at 30 - 0.25 =
        // 29.75, where the effects must sit.
        Assert.All(playing, p => Assert.Equal(29.75f, p.Transform.Position.Z, 2));
    }

    [Fact]
    public void A_barrel_blows_up_in_fire_smoke_and_debris_and_leaves_a_stump_that_smokes_for_its_time()
    {
        var f = new OpponentFixture();
        // OpponentFixture adds no KitEffectParticles, so the test puts one in the scene before the
        // blast.
        new GameObject("Effects").AddComponent<KitEffectParticles>();
        var barrel = f.Host.Instantiate(f.Host.Templates.Get(MissionTemplates.Barrel), new Vector3(0f, 0f, 10f), Quaternion.Identity);
        f.Host.Step();

        barrel.GetComponent<ExplosiveBarrel>()!.ApplyDamage(1000f);
        f.Host.Step();

        Assert.True(barrel.IsDestroyed);
        foreach (var part in new[] { "Fireball", "Smoke", "Debris" })
        {
            Assert.Equal(1, Count(f.Host, part));
        }

        var blast = ParticleWorld.Of(f.Host).Emitters.First(e => e.Preset.Name == "Fireball");
        Assert.True(blast.Transform.Position.Y > 0.3f, "the fire starts from the drum, not the ground");
        var wreck = f.Host.Find(EffectTemplates.BarrelWreck)!.GetComponent<SmokingWreck>()!;
        Assert.Equal(new Vector3(0f, 0f, 10f), wreck.Transform.Position);
        Assert.True(wreck.IsSmoking);

        // Stops half a second short of the smoking time; the further second below then ends half a
        // second past it. The smoke must stop in between while the stump itself stays.
        f.Host.StepSeconds(EffectTemplates.BarrelSmokeSeconds - 0.5f);
        Assert.True(wreck.IsSmoking);
        Assert.Equal(0, Count(f.Host, "Fireball"));
        f.Host.StepSeconds(1);
        Assert.False(wreck.IsSmoking);
        Assert.False(wreck.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_soldier_s_shot_lights_its_muzzle_for_a_moment()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(before: e => e.weaponsConfiuguration = OpponentFixture.Exact(clip: 1));
        f.Host.StepSeconds(1);
        EnemyScript.CanFire = true;
        // Stops on the step the muzzle lights up, because 0.1 seconds later it must be dark again.
        // The cap of 180 steps, three seconds, keeps a soldier that never fires from hanging the
        // test.
        for (var i = 0; i < 180 && !enemy.Muzzle!.ActiveSelf; i++)
        {
            f.Host.Step();
        }

        var light = enemy.Muzzle!.GetComponentInChildren<FlashLight>()!;
        Assert.True(light.IsLit);
        Assert.Equal(LightKind.Point, light.Kind);
        f.Host.StepSeconds(0.1);
        Assert.False(light.IsActiveAndEnabled && light.IsLit);
    }

    [Fact]
    public void A_blast_with_no_hit_point_bleeds_on_the_soldier_not_at_the_world_s_origin()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(at: new Vector3(5f, 0f, 12f));
        f.Host.Step();
        // Vector3.Zero stands for a blast without a hit point. The soldier is 13 units from the
        // origin (5 across, 12 ahead), so blood left at the origin would fail the two-unit limit
        // below.
        enemy.Damage(new AIHealth.DamageData(1f, Vector3.Zero));

        var blood = ParticleWorld.Of(f.Host).Emitters.Single(e => e.Preset.Name == "Blood");
        Assert.True(Vector3.Distance(blood.Transform.Position, enemy.Transform.Position) < 2f);
    }

    [Fact]
    public void The_hero_s_shot_flashes_at_his_muzzle_and_draws_a_tracer_to_where_it_struck()
    {
        var f = new PlayerFixture().InCover();
        // The rifle fires on what it takes for an enemy; this one is painted metal.
        var wall = f.Target("NPC", distance: 15f);
        wall.GameObject.AddComponent<ShapeRenderer>(r => r.Surface = SurfaceTexture.PaintedMetal);
        f.HoldPad();
        // Stops as soon as a tracer is alive, so that the flash and the impact of the same shot
        // can still be counted.
        for (var i = 0; i < 60 && Count(f.Host, "Tracer") == 0; i++)
        {
            f.Host.Step();
        }

        var tracer = ParticleWorld.Of(f.Host).Emitters.First(e => e.Preset.Name == "Tracer");
        var streak = tracer.Particles[0];
        var toWall = wall.Transform.Position - streak.Position;
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.95
        // means within about 18 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(streak.Velocity), Vector3.Normalize(toWall)) > 0.95f, "flies at what was shot");
        Assert.Equal(1, Count(f.Host, "MuzzleFlash"));
        Assert.True(Count(f.Host, "Impact") >= 1, "a metal target sparks");
        Assert.Equal(0, Count(f.Host, "ImpactDust"));
    }

    /// <summary>
    /// Only living emitters count, so one that has played out but is still listed reads as 0.
    /// </summary>
    private static int Count(EngineHost host, string preset) =>
        ParticleWorld.Of(host).Emitters.Count(e => e.Preset.Name == preset && e.IsAlive);
}

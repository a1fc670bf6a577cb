/*
 * Tests the two boss fights: the cowboy with his several lives and the helicopter with separate
 * wings and body. Most tests reach a boss as a player would, by clearing the soldiers of its
 * mission and waiting for it to appear, then set its state or damage it directly. Outcomes are
 * read from the boss, the hub's health bars and the level's completion. Long waits go through
 * StepUntil, which fails if the awaited state never arrives.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Opponents;

public sealed class BossTests
{
    private const int CowBoyMission = 6;
    private const int HelicopterMission = 4;

    /// <summary>
    /// Killing all soldiers brings the boss on after a delay, so he can only be found once the 2.1
    /// s have passed. His entry may still be running then; tests that need him past it wait for
    /// BossEntry.
    /// </summary>
    private static (MissionRig Rig, CowBoyBossScript Boss) CowBoy()
    {
        var rig = MissionRig.Open(CowBoyMission);
        rig.KillEveryone();
        rig.Host.StepSeconds(2.1);
        return (rig, rig.Host.FindObjectOfType<CowBoyBossScript>()!);
    }

    /// <summary>
    /// The optional callback is handed to MissionRig.Open, so a test can put preferences in place
    /// for the mission to meet.
    /// </summary>
    private static (MissionRig Rig, HelicopterScript Heli) Helicopter(Action<EngineHost>? before = null)
    {
        var rig = MissionRig.Open(HelicopterMission, before);
        rig.KillEveryone();
        rig.Host.StepSeconds(2.1);
        return (rig, rig.Host.FindObjectOfType<HelicopterScript>()!);
    }

    private static void StepUntil(EngineHost host, Func<bool> done, double maxSeconds)
    {
        // The limit counts frames, 60 to the second, and not game time, so it still ends the loop
        // when the time scale is slowed or 0: 10 s is 600 frames. The condition is tested before
        // each step, so no step is taken if it already holds.
        for (var frame = 0; frame < maxSeconds * 60 && !done(); frame++)
        {
            host.Step();
        }

        Assert.True(done(), "the condition never came");
    }

    [Fact]
    public void Shots_during_the_entry_pass_through_and_land_once_it_is_over()
    {
        var f = new OpponentFixture();
        var boss = f.Host.Instantiate(f.Host.Templates.Get("CowBoyBoss"), new Vector3(0f, 0f, 10f), Quaternion.Identity).GetComponent<CowBoyBossScript>()!;
        f.Host.Step();
        var health = boss.CurrentHealth;
        var (test, weapon) = f.Gun(new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 10f), damage: 5f);
        test.Shoot(weapon);
        // BossEntry turns true when the entry is over, so a shot while it is still false must cost
        // no health.
        Assert.Equal(health, boss.CurrentHealth);
        Assert.False(boss.BossEntry);

        f.Host.StepSeconds(Sniper.Content.CowBoyAnimator.EntrySeconds + 0.2);
        Assert.True(boss.BossEntry);
        // Aims at where the boss stands now, so the hit does not depend on where the entry left
        // him.
        var (again, gun) = f.Gun(new Vector3(0f, 1f, -10f), boss.Transform.Position + new Vector3(0f, 1f, 0f), damage: 5f);
        again.Shoot(gun);
        Assert.Equal(health - 5f, boss.CurrentHealth);
    }

    [Fact]
    public void Emptying_the_second_life_shows_x1_in_a_full_red_bar_and_the_surplus_is_lost()
    {
        var (rig, boss) = CowBoy();
        // The first hit overshoots the bar by 7 and leaves two lives, which sets up the step from
        // two to one.
        boss.Damage(new AIHealth.DamageData(boss.MaxHealth + 7f, default));
        Assert.Equal("x2", rig.Hub.CowBoyHealthNumber!.Value);
        Assert.Equal(CowBoyBossScript.TwoLivesColour, rig.Hub.CowBoyHealthBarFillImage!.Color);

        boss.Damage(new AIHealth.DamageData(boss.MaxHealth + 50f, default));
        Assert.Equal("x1", rig.Hub.CowBoyHealthNumber.Value);
        Assert.Equal(CowBoyBossScript.OneLifeColour, rig.Hub.CowBoyHealthBarFillImage.Color);
        Assert.Equal(1f, rig.Hub.CowBoyHealthBarFillImage.FillAmount);
        // If the surplus of 50 carried over, the last life would start at 50 below MaxHealth; it
        // starts full instead, so one hit can take one life at most.
        Assert.Equal(boss.MaxHealth, boss.CurrentHealth);
        Assert.Equal(1, boss.number);
        Assert.False(boss.IsDead);
    }

    /// <summary>
    /// With 10 health on the last life, 10 damage is exactly lethal and 9 leaves 1, so the two
    /// cases lie on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(9f, false)]
    public void On_the_last_life_only_the_killing_hit_flies_as_the_bullet_camera(float damage, bool camera)
    {
        var (rig, boss) = CowBoy();
        boss.number = 1;
        boss.CurrentHealth = 10f;
        Assert.Equal(camera, boss.CheckIfBossDead(damage));

        rig.Host.FindObjectOfType<PlayerHitTest>()!.CowBoyHit(boss, new AIHealth.DamageData(damage, boss.Transform.Position + Vector3.UnitY));
        rig.Host.Step();
        Assert.Equal(camera, rig.Host.FindObjectOfType<slowmobullet>() is not null);
        // A killing hit is held back until the bullet camera lands, so health still reads 10 after
        // one step, while the ordinary hit is applied at once: 10 - 9 = 1.
        Assert.Equal(camera ? 10f : 1f, boss.CurrentHealth);
        Assert.False(boss.IsDead);
    }

    /// <summary>
    /// Starts from normal, stopped and nearly stopped time, because the flight must finish and
    /// leave the scale at 1 whatever it was before, not restore the old value.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.01f)]
    public void The_bullet_camera_lands_at_time_scale_1_and_starts_the_death(float before)
    {
        var (rig, boss) = CowBoy();
        rig.Host.Time.TimeScale = before;
        boss.number = 1;
        boss.CurrentHealth = 5f;
        rig.Host.FindObjectOfType<PlayerHitTest>()!.CowBoyHit(boss, new AIHealth.DamageData(50f, boss.Transform.Position + Vector3.UnitY));
        Assert.True(slowmobullet.lstbult);
        Assert.Equal(slowmobullet.FirstFreeze, rig.Host.Time.TimeScale);
        // lstbult is true while the bullet flies, and its return to false marks the landing. The
        // generous limit of 36,000 frames allows for the slowed time of the flight.
        StepUntil(rig.Host, () => !slowmobullet.lstbult, maxSeconds: 600);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.True(boss.IsDead);
        // The level is complete only after the death has played out, so the wait is DeathWait with
        // half a second to spare.
        rig.Host.StepSeconds(CowBoyBossScript.DeathWait + 0.5);
        Assert.True(rig.Hub.IsLevelComlpete);
    }

    [Fact]
    public void After_the_first_reload_a_burst_is_35_bullets_whatever_the_template_held()
    {
        var (rig, boss) = CowBoy();
        // Emptying all three counts means that the values checked below can only come from the
        // reload.
        boss.BulletClipSize = 0;
        boss.RPGClipSize = 0;
        boss.GernadeCount = 0;
        StepUntil(rig.Host, () => boss.BulletClipSize > 0, maxSeconds: 30);
        Assert.Equal(35, boss.BulletClipSize);
        Assert.Equal(1, boss.RPGClipSize);
        Assert.Equal(1, boss.GernadeCount);
    }

    [Fact]
    public void While_the_player_is_dead_the_boss_takes_no_new_decisions()
    {
        var (rig, boss) = CowBoy();
        StepUntil(rig.Host, () => boss.BossEntry, maxSeconds: 10);
        var kit = rig.Hub.playerCustomScript!.FPSPlayerComponent!;
        kit.hitPoints = 0f;
        // Both flags true is the state in which the boss is ready for his next move. With the
        // player dead, flags that stay true and an unchanged destination after 5 s show that none
        // was chosen.
        boss.DoneMoving = true;
        boss.DoneFiring = true;
        var destination = boss.Destination;
        rig.Host.StepSeconds(5);
        Assert.True(boss.DoneMoving && boss.DoneFiring);
        Assert.Same(destination, boss.Destination);
    }

    [Fact]
    public void A_wing_at_0_loses_its_collider_and_missiles_and_its_turn_is_skipped_while_the_body_is_untouched()
    {
        var (rig, heli) = Helicopter();
        var body = heli.body.Health;
        // Damage equal to MaxHealth brings the wing to exactly 0, the edge at which it counts as
        // lost.
        heli.Hit(heli.RightWing, heli.RightWing.MaxHealth);
        Assert.False(heli.RightWing.Collider!.GetComponent<Collider>()!.Enabled);
        Assert.All(heli.RightWing.Missiles, m => Assert.False(m.ActiveSelf));
        Assert.True(heli.RightWing.HealthBar!.ActiveSelf);
        Assert.Equal(body, heli.body.Health);
        Assert.False(heli.IsDestryed);
        // The hit shows the wing's health bar for a moment only; just over a second later it must
        // be hidden again.
        rig.Host.StepSeconds(1.1);
        Assert.False(heli.RightWing.HealthBar.ActiveSelf);

        // Left, then left again: the right wing never fires.
        var rockets = 0;
        var rightFired = false;
        // Watches 25 s of 60 frames each, long enough for several turns. The largest rocket count
        // and the sticky flag keep anything seen in a single frame, which a check at the end would
        // miss.
        for (var i = 0; i < 60 * 25; i++)
        {
            rig.Host.Step();
            rockets = Math.Max(rockets, rig.Host.FindObjectsOfType<RPGBulletScript>().Count());
            rightFired |= heli.RightWing.Missiles.Any(m => m.ActiveSelf);
        }

        Assert.True(rockets > 0);
        Assert.False(rightFired);
        Assert.Equal(body, heli.body.Health);
    }

    [Fact]
    public void A_salvo_of_four_spans_0_6_s_with_one_blast()
    {
        var (rig, heli) = Helicopter();
        var launches = new List<double>();
        var blasts = 0;
        var seen = new HashSet<RPGBulletScript>();
        // Starts the salvo directly, so the timing does not depend on when the helicopter would
        // take its turn.
        heli.StartCoroutine(heli.LeftWingFire());
        for (var i = 0; i < 60 * 6 && launches.Count < 4; i++)
        {
            rig.Host.Step();
            foreach (var rocket in rig.Host.FindObjectsOfType<RPGBulletScript>())
            {
                // Add returns true only the first time a rocket is met, so each launch is timed
                // once, on the first frame that shows it.
                if (seen.Add(rocket))
                {
                    launches.Add(rig.Host.Time.GameTime);
                    blasts += rocket.UseBlastParticles ? 1 : 0;
                    Assert.Equal(HelicopterScript.SalvoRocketSpeed, rocket.Speed);
                }
            }
        }

        Assert.Equal(4, launches.Count);
        // Four launches have three gaps, so 0.6 s means 0.2 s apiece; the margin of 0.02 s is
        // slightly more than one frame of 1/60 s.
        Assert.InRange(launches[3] - launches[0], 0.58, 0.62);
        Assert.Equal(1, blasts);
    }

    [Fact]
    public void In_mission_index_4_the_rocket_tutorial_comes_again()
    {
        // The preference says that the tutorial was already seen; opening this mission must set it
        // back to 0 so that it is shown again.
        var (rig, _) = Helicopter(h => h.Preferences.SetInt(ProgressKeys.MissileTutorial, 1));
        Assert.Equal(0, rig.Host.Preferences.GetInt(ProgressKeys.MissileTutorial));
    }

    [Fact]
    public void Only_the_body_wrecks_the_helicopter_once()
    {
        var (rig, heli) = Helicopter();
        // Damage to the wings must not spill over to the body: even with both lost, the helicopter
        // flies on and the level stays open.
        heli.Hit(heli.LeftWing, 10_000f);
        heli.Hit(heli.RightWing, 10_000f);
        Assert.False(heli.IsDestryed);
        Assert.False(rig.Hub.IsLevelComlpete);
        heli.HitBody(10_000f);
        // HitBody already wrecks the helicopter; the extra check must find it destroyed and leave
        // the outcome as it is.
        heli.CheckIsDestroed();
        Assert.True(heli.IsDestryed);
        Assert.True(rig.Hub.IsLevelComlpete);
        Assert.False(heli.GameObject.ActiveSelf);
        // The wreck is a separate object that takes the place of the intact helicopter, so one
        // must be active and the other not.
        Assert.True(heli.ExplodableHeli!.ActiveSelf);
    }
}

/*
 * Tests how a soldier behaves from activation to removal: choosing a stance and cover, running to
 * its point, holding and releasing fire, shooting and reloading, taking hits and dying. The cover
 * tests activate bare EnemyScript components, while the others spawn full soldiers through
 * OpponentFixture. Time passes only when the host is stepped, at 60 steps a second, so waits are
 * written as seconds or frame counts. EnemyScript.CanFire is shared by all soldiers, and a test
 * that needs shots must have it released by a flag, a hit or a message.
 */
using System.Numerics;
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Sniper.Tests.Opponents;

public sealed class SoldierTests
{
    /// <summary>
    /// A range of 0 to 0 means that not one soldier may crouch, which holds below mission 6 and for
    /// shield bearers on any mission tried here.
    /// </summary>
    [Theory]
    [InlineData(5, WeaponType.Rifle, 0.0, 0.0)]
    [InlineData(6, WeaponType.Rifle, 0.3, 0.5)]
    [InlineData(12, WeaponType.Sniper, 0.3, 0.5)]
    [InlineData(12, WeaponType.ShieldAndPistol, 0.0, 0.0)]
    public void Soldiers_crouch_from_mission_6_at_about_40_percent_and_each_takes_its_own_cover(int level, WeaponType weapon, double low, double high)
    {
        var host = TestHosts.Create(11);
        // More covers than the 300 soldiers, so the list cannot run dry and force a fallback that
        // would lower the crouching share.
        var covers = Enumerable.Range(0, 400).Select(i => new GameObject($"Cover{i}").Transform).ToList();
        var point = new GameObject("Point").Transform;
        var taken = new HashSet<Transform>();
        var crouched = 0;
        const int soldiers = 300;
        for (var i = 0; i < soldiers; i++)
        {
            var enemy = new GameObject("Soldier").AddComponent<EnemyScript>(e => e.weaponType = weapon);
            // The same list goes to each soldier, and ActivateAI removes the cover it hands out;
            // that is how two soldiers are kept off one point.
            enemy.ActivateAI(null, point, level, covers);
            if (enemy.enemyBeahviours == EnemyBeahviours.Crouch)
            {
                crouched++;
                // Add returns false for a transform already in the set, which exposes a cover
                // given out twice.
                Assert.True(taken.Add(enemy.Point!), "two soldiers took one cover point");
                Assert.DoesNotContain(enemy.Point!, covers);
            }
            else
            {
                Assert.Same(point, enemy.Point);
                Assert.Equal(weapon == WeaponType.ShieldAndPistol ? EnemyBeahviours.Shield : EnemyBeahviours.Normal, enemy.enemyBeahviours);
            }
        }

        // The bounds are wide because the stance is a random draw: 0.3 to 0.5 accepts 90 to 150
        // crouching soldiers out of 300.
        Assert.InRange(crouched / (double)soldiers, low, high);
    }

    [Fact]
    public void With_no_cover_left_a_crouching_draw_falls_back_to_normal_at_its_move_point()
    {
        // The result is dropped but the call is needed: the objects below are created without
        // naming a host, and the seed fixes the draws.
        _ = TestHosts.Create(2);
        var point = new GameObject("Point").Transform;
        // Crouching is only drawn about 40 percent of the time, so one soldier would prove little;
        // over 50 it is all but certain that some draw asks for cover.
        for (var i = 0; i < 50; i++)
        {
            var enemy = new GameObject("Soldier").AddComponent<EnemyScript>();
            enemy.ActivateAI(null, point, 9, []);
            Assert.Equal(EnemyBeahviours.Normal, enemy.enemyBeahviours);
            Assert.Same(point, enemy.Point);
        }
    }

    [Fact]
    public void A_soldier_spawned_within_its_stopping_distance_idles_and_turns_to_the_player()
    {
        var f = new OpponentFixture();
        // Along +X, a quarter turn from the way the soldier faces when spawned, so the facing
        // check below cannot pass unless it turned.
        f.Player.Position = new Vector3(20f, 0f, 0f);
        var enemy = f.Soldier(at: Vector3.Zero, point: new Vector3(0.05f, 0f, 0f));
        Assert.False(enemy.IsMoving);
        f.Host.StepSeconds(1);
        Assert.Equal((int)AIAnimation.Idle, enemy._animator!.GetInteger(SoldierAnimator.MovementParameter));
        // Exact equality: being 0.05 from its point counts as arrived, so the soldier must not
        // creep the rest of the way.
        Assert.Equal(Vector3.Zero, enemy.Transform.Position);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitX) > 0.99f, "faces the player");
        Assert.Equal(SoldierAnimator.StateName("Normal", AIAnimation.Idle), enemy._animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void A_soldier_runs_to_its_point_on_the_agent_then_stands_and_faces_the_player()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(at: new Vector3(0f, 0f, 10f), point: new Vector3(6f, 0f, 4f));
        Assert.True(enemy.IsMoving);
        f.Host.StepFrames(2);
        Assert.Equal((int)AIAnimation.Run, enemy._animator!.GetInteger(SoldierAnimator.MovementParameter));
        Assert.Equal(enemy.MovementSpeed, enemy._navMeshAgent!.Speed);
        // The run is about 8.5 units (6 across and 6 back); the time covers it and the turn
        // towards the player afterwards.
        f.Host.StepSeconds(6);
        Assert.False(enemy.IsMoving);
        Assert.InRange(Vector3.Distance(enemy.Transform.Position, new Vector3(6f, 0f, 4f)), 0f, enemy.StopDistance + 0.01f);
        var toPlayer = Vector3.Normalize(f.Player.Position - enemy.Transform.Position);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, toPlayer) > 0.98f);
    }

    [Fact]
    public void A_soldier_whose_point_lies_against_a_wall_stops_where_the_path_ends_and_fires()
    {
        // A layout point this close to solid scenery is off the walkable grid: the path ends on the
        // nearest open cell, more than the stopping distance short of the point.
        var f = new OpponentFixture();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(6f, 1f, 4.3f);
        // The wall is 0.4 deep around z = 4.3, so its near face is at 4.1, only 0.1 behind the
        // soldier's point at z = 4.
        wall.AddComponent<Platform.Physics.BoxCollider>(c => c.Size = new Vector3(4f, 2f, 0.4f));
        var enemy = f.Soldier(at: new Vector3(0f, 0f, -6f), point: new Vector3(6f, 0f, 4f));
        EnemyScript.CanFire = true;

        f.Host.StepSeconds(8);

        // The extra 0.05 shows that the soldier stopped because its path ended, not because it
        // came within the usual stopping distance.
        Assert.True(Vector3.Distance(enemy.Transform.Position, enemy.Point!.Position) > enemy.StopDistance + 0.05f, $"stopped at {enemy.Transform.Position}");
        Assert.False(enemy.IsMoving);
        // A reload in progress counts as well, since it too shows that shots were fired.
        Assert.True(enemy.Rounds < enemy.CurrentWeaponData!.ClipSize || enemy.IsReloading, "it fires from where it stopped");
    }

    [Fact]
    public void Nobody_fires_before_the_first_hit_and_the_first_hit_releases_every_soldier()
    {
        var f = new OpponentFixture();
        // Ten rounds are enough that neither soldier empties its clip and refills it in the second
        // after release, which could hide the shots.
        var first = f.Soldier(at: new Vector3(-3f, 0f, 0f), before: e => e.weaponsConfiuguration = OpponentFixture.Exact(clip: 10));
        var second = f.Soldier(at: new Vector3(3f, 0f, 0f), before: e => e.weaponsConfiuguration = OpponentFixture.Exact(clip: 10));
        f.Host.StepSeconds(4);
        Assert.Equal(10, first.Rounds);
        Assert.Equal(10, second.Rounds);
        Assert.Empty(f.Host.FindObjectsOfType<BulletScript>());

        // Only the first soldier is hit, and with a single point of damage; the second must start
        // firing through the shared flag alone.
        first.Damage(new AIHealth.DamageData(1f, first.Transform.Position));
        Assert.True(EnemyScript.CanFire);
        f.Host.StepSeconds(1);
        Assert.True(first.Rounds < 10);
        Assert.True(second.Rounds < 10);
    }

    [Fact]
    public void A_start_shooting_event_releases_the_fire_without_a_hit()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(before: e => e.weaponsConfiuguration = OpponentFixture.Exact());
        // The message is matched by name at run time, so renaming the receiving method breaks this
        // without a compile error.
        enemy.GameObject.SendMessage("StartShooting");
        f.Host.StepSeconds(0.5);
        Assert.True(enemy.Rounds < 3);
    }

    [Fact]
    public void A_clip_of_three_is_one_shot_per_shoot_pass_then_one_three_second_reload_refills_it()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(before: e => e.weaponsConfiuguration = OpponentFixture.Exact(clip: 3, delay: 0.2f));
        var bar = enemy.shootingFillBar!;
        EnemyScript.CanFire = true;

        var shots = new List<int>();
        var sawFullCharge = false;
        var frames = 0;
        // The cap of 600 steps, ten seconds, ends the loop if the soldier stops firing; the shot
        // count below then fails instead of the test hanging.
        while (enemy.Rounds > 0 && frames++ < 600)
        {
            var before = enemy.Rounds;
            f.Host.Step();
            if (enemy.Rounds < before)
            {
                shots.Add(frames);
                Assert.Equal(before - 1, enemy.Rounds);
            }

            if (enemy.IsShooting)
            {
                // The charge must read exactly 1 in at least one step while the soldier shoots,
                // and the reload bar must not run during any of them.
                sawFullCharge |= enemy.ShootingFillBarValue() == 1f;
                Assert.False(bar.CanStartFillBar);
            }
        }

        Assert.Equal(3, shots.Count);
        Assert.True(sawFullCharge);
        Assert.False(enemy.IsShooting);

        // The last round leaves the clip empty, but the reload only has to show one step later.
        f.Host.Step();
        Assert.True(enemy.IsReloading);
        Assert.True(bar.CanStartFillBar);
        Assert.Equal((int)AIAnimation.Reload, enemy._animator!.GetInteger(SoldierAnimator.MovementParameter));
        // Starts at 1 because the step that began the reload has already been taken.
        var waited = 1;
        while (enemy.Rounds == 0 && waited < 400)
        {
            f.Host.Step();
            waited++;
        }

        // Three seconds are 180 steps; the range accepts 177 to 183.
        Assert.InRange(waited / 60f, 2.95f, 3.05f);

        // The frames spent waiting on the empty clip start no further reloads to top up the next burst.
        var next = 3 - enemy.Rounds;
        // A round may leave on the very step that refills the clip. The count then reads 2 instead
        // of 3, and next starts at 1 so that this shot is not lost.
        for (var frame = 0; frame < 600 && !enemy.IsReloading; frame++)
        {
            var before = enemy.Rounds;
            f.Host.Step();
            next += enemy.Rounds < before ? 1 : 0;
        }

        // More than 3 would mean that another reload topped up the clip in the middle of the
        // burst.
        Assert.Equal(3, next);
    }

    [Fact]
    public void The_charge_is_zero_while_moving_and_the_share_of_the_pause_while_waiting()
    {
        var f = new OpponentFixture();
        var runner = f.Soldier(at: new Vector3(0f, 0f, 10f), point: new Vector3(8f, 0f, 10f));
        // Read before any step, while the runner is still 8 units from its point.
        Assert.Equal(0f, runner.ShootingFillBarValue());

        // The reload after a shot shows the share of the pause gone by since the last shot.
        var enemy = f.Soldier(before: e => e.weaponsConfiuguration = OpponentFixture.Exact(clip: 1, delay: 2f));
        EnemyScript.CanFire = true;
        // Three frames are enough for the only round to leave and the reload to begin.
        f.Host.StepFrames(3);
        Assert.Equal(0, enemy.Rounds);
        Assert.True(enemy.IsReloading);
        f.Host.StepSeconds(1);
        // One second of the two-second pause is 0.5, and the up to three frames stepped before it
        // add at most 0.025.
        Assert.InRange(enemy.ShootingFillBarValue(), 0.48f, 0.54f);
    }

    [Fact]
    public void The_health_bar_hides_two_seconds_after_the_first_of_two_hits()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier();
        Assert.False(enemy.HealthBar!.ActiveSelf);

        enemy.Damage(new AIHealth.DamageData(10f, enemy.Transform.Position));
        Assert.True(enemy.HealthBar.ActiveSelf);
        // 10 damage leaves nine tenths, so this soldier has 100 health.
        Assert.Equal(0.9f, enemy.HealthBarImage!.FillAmount, 3);
        f.Host.StepSeconds(1);
        enemy.Damage(new AIHealth.DamageData(10f, enemy.Transform.Position));
        Assert.Equal(0.8f, enemy.HealthBarImage.FillAmount, 3);
        // Now 1.9 seconds after the first hit and 0.9 after the second. The next 0.2 pass the
        // two-second mark of the first hit; a timer restarted by the second would keep the bar up
        // until 3 seconds.
        f.Host.StepSeconds(0.9);
        Assert.True(enemy.HealthBar.ActiveSelf);
        f.Host.StepSeconds(0.2);
        Assert.False(enemy.HealthBar.ActiveSelf);
    }

    [Fact]
    public void A_hit_after_the_flinch_and_the_health_bar_have_ended_starts_both_again()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier();
        // The second pass is the point of the test: it fails if the first flinch or bar timer
        // leaves something set that blocks a new start.
        for (var hit = 1; hit <= 2; hit++)
        {
            enemy.Damage(new AIHealth.DamageData(10f, enemy.Transform.Position));
            Assert.True(enemy.ReceiveDamage, $"hit {hit} flinches");
            Assert.True(enemy.HealthBar!.ActiveSelf, $"hit {hit} shows the bar");
            // Just past the time of the health bar, by which the flinch must have ended too.
            f.Host.StepSeconds(EnemyScript.HealthBarSeconds + 0.1);
            Assert.False(enemy.ReceiveDamage);
            Assert.False(enemy.HealthBar.ActiveSelf);
        }
    }

    [Fact]
    public void An_invincible_soldier_keeps_its_health_but_still_releases_the_fire()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(before: e => e.IsInvincible = true);
        enemy.Damage(new AIHealth.DamageData(500f, enemy.Transform.Position));
        // A head shot takes a separate path from Damage, so invincibility has to hold there as
        // well.
        enemy.ReceivedHeadShot(enemy.Transform.Position);
        Assert.True(EnemyScript.CanFire);
        Assert.True(enemy.ReceiveDamage);
        Assert.False(enemy.IsDead);
        Assert.Equal(enemy.MaxHealth, enemy.CurrentHealth);
        Assert.False(enemy.HealthBar!.ActiveSelf);
        f.Host.StepSeconds(0.7);
        Assert.False(enemy.ReceiveDamage);
    }

    [Fact]
    public void Death_moves_the_body_to_the_dead_layer_drops_the_gun_counts_the_kill_and_removes_the_soldier_later()
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier();
        var died = 0;
        // Starts away from the origin, where the soldier stands; a zero start would match even if
        // the event never fired.
        var where = Vector3.One;
        enemy.OnDie += () => died++;
        enemy.OnDieWithPos.AddListener(p => where = p);
        var gun = enemy.GunObject!;

        enemy.Damage(new AIHealth.DamageData(10_000f, enemy.Transform.Position));
        // A hit on a dead soldier must not raise OnDie or count the kill a second time.
        enemy.Damage(new AIHealth.DamageData(10f, enemy.Transform.Position));
        Assert.Equal(1, died);
        Assert.Equal(enemy.Transform.Position, where);
        Assert.Equal(1, f.Hub.TotalKills);
        // Inactive colliders are included, so none may stay on the live layer. The gun is no
        // longer among them, since it has been detached.
        Assert.All(enemy.GameObject.GetComponentsInChildren<Platform.Physics.Collider>(true), c => Assert.Equal(EnemyScript.DeadLayer, c.GameObject.Layer));
        // Bones that are not kinematic are moved by physics, which lets the body fall; the main
        // collider and the animator are off so that they do not interfere.
        Assert.All(enemy.RagdollBones, b => Assert.False(b.IsKinematic));
        Assert.False(enemy._collider!.Enabled);
        Assert.False(enemy._animator!.Enabled);
        Assert.Null(gun.Transform.Parent);
        Assert.False(gun.GetComponent<Platform.Physics.Rigidbody>()!.IsKinematic);
        // Kept in a local so that it can still be asked about after the soldier has let it go.
        var marker = enemy.hUDNavigationElement!;
        f.Host.Step();
        Assert.False(marker.IsAlive(), "the marker goes at once");

        f.Host.StepSeconds(1);
        Assert.True(gun.Transform.Position.Y < 1.2f, "the gun falls");
        // Together with the second above, this runs past DestroyAfter counted from the death, so
        // the soldier must be gone by now.
        f.Host.StepSeconds(enemy.DestroyAfter);
        Assert.False(enemy.IsAlive());
    }
}

/*
 * Checks the soldier templates as they ship: projectile, stance, colours, sniper tracer and charge
 * bar. Tests spawn soldiers through OpponentFixture, release the fire with EnemyScript.CanFire
 * where shots are needed, and step the host while watching the round count and the animator. Shots
 * come from SpawnBullet events in the animation states, so rounds, projectiles and states must
 * agree with one another.
 */
using System.Numerics;
using Platform.Core;
using Platform.Packages.Ragdoll;
using Platform.Physics;
using Platform.Rendering;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;

namespace Sniper.Tests.Opponents;

public sealed class SoldierTemplateTests
{
    [Theory]
    [InlineData(EnemyType.RifleGuy, typeof(BulletScript), "Normal")]
    [InlineData(EnemyType.SniperGuy, typeof(BulletScript), "Normal")]
    [InlineData(EnemyType.ShieldGuy, typeof(BulletScript), "Shield")]
    [InlineData(EnemyType.RPGGuy, typeof(RPGBulletScript), "Normal")]
    [InlineData(EnemyType.MedkitGal, typeof(BulletScript), "Normal")]
    [InlineData(EnemyType.GernadeGuy, typeof(GernadeScript), "Normal")]
    public void Every_kind_fires_its_own_projectile_once_per_round_from_its_stance_s_shoot_state(EnemyType type, Type projectile, string stance)
    {
        var f = new OpponentFixture();

        // In front of the soldier, so no early shot leaves while it still turns its back (and shield) to the player.
        f.Player.Position = new Vector3(0f, 0f, 20f);
        var enemy = f.Soldier(type);
        var head = enemy.RagdollBones[HumanoidRagdoll.Head];
        Assert.Equal(SoldierTemplates.HeadshotTag, head.GameObject.Tag);
        Assert.Equal(EnemyScript.LiveLayer, head.GetComponent<Collider>()!.GameObject.Layer);
        Assert.NotNull(enemy.HealthBarImage);
        Assert.NotNull(enemy.hUDNavigationElement);
        Assert.NotNull(enemy.shootingFillBar);

        EnemyScript.CanFire = true;
        var clip = enemy.CurrentWeaponData!.ClipSize;
        // Within the bullets' three-second life, so every shot fired is still there to count.
        var spent = 0;
        // 150 frames are 2.5 seconds at 60 steps a second. The loop may end with rounds left, so
        // the checks below compare against what was spent and not against a full clip.
        for (var frame = 0; frame < 150 && enemy.Rounds > 0; frame++)
        {
            var before = enemy.Rounds;
            f.Host.Step();
            if (enemy.Rounds < before)
            {
                // One step may use up one round at most; two in a step would mean the shoot event
                // fired twice.
                Assert.Equal(before - 1, enemy.Rounds);
                spent++;
                var animator = enemy._animator!;
                // During a transition the current state is still the one being left, so the state
                // being entered is the one to check.
                var state = animator.IsInTransition() ? animator.GetNextAnimatorStateInfo() : animator.GetCurrentAnimatorStateInfo();
                Assert.Equal(SoldierAnimator.StateName(stance, AIAnimation.Shoot), state.Name);
            }
        }

        Assert.True(spent > 0, "the soldier never fired");
        // A clip of 5 with 2 rounds left must have seen 3 shots; a refill during the loop would
        // break the sum.
        Assert.Equal(clip - enemy.Rounds, spent);
        // The search includes inactive objects and compares exact types, so a projectile of a
        // derived type would not be counted.
        var fired = f.Host.FindObjectsOfType<Behaviour>(true).Where(b => b.GetType() == projectile).ToList();
        Assert.Equal(spent, fired.Count);
        if (projectile == typeof(BulletScript))
        {
            Assert.All(fired.Cast<BulletScript>(), b => Assert.Same(enemy.Transform, b.modelTransform));
        }
    }

    [Fact]
    public void The_six_kinds_look_apart_and_every_stance_shoots_once_per_pass()
    {
        var f = new OpponentFixture();
        // Each kind stands at three times its enum value along x, so the soldiers do not spawn
        // inside one another.
        var colours = Enum.GetValues<EnemyType>()
            .Select(t => f.Soldier(t, at: new Vector3((int)t * 3f, 0f, 0f)).GetComponent<FigureRenderer>()!.BodyColor)
            .ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());

        var controller = SoldierAnimator.Build();
        foreach (var stance in SoldierAnimator.Stances)
        {
            foreach (var value in Enum.GetValues<AIAnimation>())
            {
                var state = controller.FindState(SoldierAnimator.StateName(stance, value));
                Assert.NotNull(state);
                // The shoot state carries one SpawnBullet event and the other states none. A
                // second event would spend two rounds per pass, and a stray one would fire while
                // running or reloading.
                var shots = state.Events.Count(e => e.FunctionName == nameof(EnemyScript.SpawnBullet));
                Assert.Equal(value == AIAnimation.Shoot ? 1 : 0, shots);
            }
        }
    }

    [Fact]
    public void The_sniper_s_tracer_shows_only_while_it_shoots_and_points_where_its_shots_go()
    {
        var f = new OpponentFixture();
        // Off to one side, so a tracer that merely pointed straight ahead would fail the direction
        // check.
        f.Player.Position = new Vector3(10f, 0f, -20f);
        var enemy = f.Soldier(EnemyType.SniperGuy);
        var tracer = enemy.GetComponentInChildren<SniperTracerScript>()!;
        var pivot = tracer.Pivot!;
        f.Host.StepSeconds(1);
        Assert.False(pivot.ActiveSelf);

        EnemyScript.CanFire = true;
        f.Host.StepFrames(3);
        Assert.True(enemy.IsShooting);
        Assert.True(pivot.ActiveSelf);
        // The aim point is the player's position plus the soldier's AimOffset, seen from the
        // tracer. A dot product above 0.9999 allows less than one degree of error.
        var toPlayer = Vector3.Normalize(f.Player.Position + enemy.AimOffset - tracer.Transform.Position);
        Assert.True(Vector3.Dot(tracer.Transform.Forward, toPlayer) > 0.9999f);

        for (var frame = 0; frame < 900 && !enemy.IsReloading; frame++)
        {
            f.Host.Step();
        }

        Assert.True(enemy.IsReloading);
        // The tracer is given one more step after the reload begins before it has to be hidden.
        f.Host.Step();
        Assert.False(pivot.ActiveSelf);

        // Damage equal to the full health kills, and the tracer must stay hidden on a dead
        // soldier.
        enemy.Damage(new AIHealth.DamageData(enemy.MaxHealth, enemy.Transform.Position));
        f.Host.Step();
        Assert.False(pivot.ActiveSelf);
    }

    [Theory]
    [InlineData(30f, false, 0f)]
    [InlineData(25f, true, 4f)]
    [InlineData(2f, true, 2.6f)]
    [InlineData(0.3f, true, 0.5f)]
    public void A_soldier_s_charge_bar_starts_empty_shows_within_25_and_sizes_from_half_at_half_a_metre_to_4_at_3(float away, bool shown, float size)
    {
        var f = new OpponentFixture();
        var enemy = f.Soldier(at: new Vector3(0f, 0f, 0f));
        var bar = enemy.shootingFillBar!;
        // The offset is taken from the bar and not from the soldier's feet, so the bar's height
        // adds nothing to the distance under test.
        f.Player.Position = bar.Transform.Position + new Vector3(0f, 0f, away);
        f.Host.StepSeconds(0.5);

        Assert.False(bar.CanStartFillBar);
        Assert.Equal(0f, bar.Item!.FillAmount);
        Assert.NotSame(bar.FirringSprite, bar.Item.Sprite);
        Assert.Equal(shown, bar.Item.GameObject.ActiveSelf);
        if (shown)
        {
            // The size grows in a straight line between the two ends and is held there beyond
            // them: at 2 it is 0.5 + (2 - 0.5) / 2.5 * 3.5 = 2.6, at 25 it stays 4 and at 0.3 it
            // stays 0.5.
            Assert.Equal(size, bar.CanvasTransForm!.SizeDelta.X, 2);
        }
    }
}

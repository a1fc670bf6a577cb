/*
 * Covers how the player loses health, dies, is offered a revive and comes back. Damage enters as a
 * named message, as a direct DamageRPG call or through the kit's ApplyDamage, and the tests read
 * the kit's hit points, the health bars, the hub's dialogue and the red overlay. A death hides the
 * controls at once but opens the dialogue only about five seconds later, so the tests step past
 * that delay before they look. The stored FirstRevive number decides which offer appears and
 * carries over from one death to the next.
 */
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Tests.Player;

public class DamageAndDeathTests
{
    /// <summary>
    /// Only a bullet with the pad released costs nothing; the other three cases lose the full 30.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f)]
    [InlineData(true, false, 30f)]
    [InlineData(false, true, 30f)]
    [InlineData(true, true, 30f)]
    public void Bullets_land_only_while_the_pad_is_held_and_explosions_always(bool padHeld, bool explosion, float lost)
    {
        var full = Sniper.Content.Player.PlayerRig.PlayerHitPoints;
        var expectedHitPoints = full - lost;
        var f = new PlayerFixture().InCover();
        if (padHeld)
        {
            f.HoldPad();
            f.Host.StepFrames(2);
        }

        // Both reach the controller as named messages, as bullets and blasts send them.
        f.Player.SendMessage(explosion ? "DamageRPG" : "Damage", new bulletinfo(30f, null));
        Assert.Equal(expectedHitPoints, f.Kit.hitPoints);
        // Hit points change with the message itself, while the two bars are compared after a step
        // has refreshed them.
        f.Host.Step();
        Assert.Equal(expectedHitPoints / full, f.Player.HealthBarFillImage!.FillAmount, 3);
        Assert.Equal(expectedHitPoints / full, f.Player.HealthBarFillImahe2!.FillAmount, 3);
    }

    [Fact]
    public void A_bullet_on_the_hit_box_reaches_the_controller()
    {
        var f = new PlayerFixture().InCover();
        f.HoldPad();
        f.Host.StepFrames(2);
        // A shot from an enemy in front passes the body's trigger and strikes the hit box.
        var from = PlayerFixture.RightCover + new System.Numerics.Vector3(0f, 1.35f, 20f);
        // The ray starts 20 ahead of the cover at a height of 1.35 and runs back towards the
        // player.
        Assert.True(Platform.Physics.Physics.Of(f.Host).Raycast(from, -System.Numerics.Vector3.UnitZ, out var hit, 50f));
        Assert.Equal("HitBox", hit.Collider.GameObject.Tag);
        // The message goes to the hit box object, so the kit loses health only if the hit box
        // passes it on to the controller.
        hit.Collider.GameObject.SendMessage("Damage", new bulletinfo(10f, null));
        Assert.Equal(Sniper.Content.Player.PlayerRig.PlayerHitPoints - 10f, f.Kit.hitPoints);
        Assert.Equal("Player", f.Player.GameObject.Tag);
        Assert.Equal("HitBox", f.Player.Transform.Find("HitBox")!.GameObject.Tag);
    }

    [Fact]
    public void The_first_death_offers_the_free_revive_the_second_the_video_and_later_ones_change_nothing()
    {
        var f = new PlayerFixture().InCover();
        // Dying writes this line to the log as an error, so the host is told beforehand to expect
        // it.
        TestHosts.ExpectErrors(f.Host, "Died called");
        var hub = f.Hub;
        var enemy = f.Enemy(new System.Numerics.Vector3(0f, 0f, 30f));
        enemy.IsEnemyActive = true;

        f.Kit.ApplyDamage(1000f);
        Assert.True(hub.isPlayerDied);
        Assert.False(enemy.IsEnemyActive);
        Assert.False(f.Pad.GameObject.ActiveSelf);
        Assert.False(f.Player.LeftRollButton!.ActiveSelf);
        Assert.Contains(f.Log.Lines, l => l.Contains("Died called"));
        f.Host.StepFrames(2);
        Assert.Equal("Die", f.State);

        // A second death signal while down is ignored.
        f.Player.StartCoroutine(f.Player.Die());
        // Still exactly one line, so the second signal did not run the death sequence again.
        Assert.Single(f.Log.Lines, l => l.Contains("Died called"));
        // With the two frames above this makes about 4.93 s, just short of the delay; the next 0.2
        // s passes it.
        f.Host.StepSeconds(4.9);
        Assert.False(hub.ReviveDialogue!.ActiveSelf);
        f.Host.StepSeconds(0.2);
        Assert.True(hub.ReviveDialogue.ActiveSelf);
        Assert.True(hub.FirstReviveClaimBtn!.ActiveSelf);
        Assert.False(hub.RealReviveClaimBtn!.ActiveSelf);
        Assert.True(hub.noThanksBtn!.ActiveSelf);
        Assert.Equal(1, f.Host.Preferences.GetInt(ProgressKeys.FirstRevive));
        // The free revive comes without a countdown; only the second death starts one, of 10
        // seconds.
        Assert.Empty(f.Countdown.Resets);

        // Closed by hand, so that finding it open later proves that the next death opened it.
        hub.ReviveDialogue.SetActive(false);
        f.Player.Revive();
        Assert.False(hub.isPlayerDied);
        Assert.Equal(f.Kit.maximumHitPoints, f.Kit.hitPoints);
        Assert.True(enemy.IsEnemyActive);
        Assert.Equal(2f, f.Player.cameraControl!.ZPos);
        f.Host.StepSeconds(0.5);
        Assert.Equal("CoverRight", f.State);

        f.Kit.ApplyDamage(1000f);
        f.Host.StepSeconds(5.1);
        Assert.True(hub.ReviveDialogue.ActiveSelf);
        Assert.Equal([10f], f.Countdown.Resets);
        Assert.True(hub.RealReviveClaimBtn.ActiveSelf);
        Assert.True(hub.noThanksBtn.ActiveSelf);
        Assert.False(hub.FirstReviveClaimBtn.ActiveSelf);
        Assert.Equal(2, f.Host.Preferences.GetInt(ProgressKeys.FirstRevive));

        hub.ReviveDialogue.SetActive(false);
        f.Player.Revive();
        // Hidden on purpose: a third death that set up the buttons again would bring it back.
        hub.noThanksBtn.SetActive(false);
        f.Kit.ApplyDamage(1000f);
        f.Host.StepSeconds(5.1);
        Assert.True(hub.ReviveDialogue.ActiveSelf);
        Assert.False(hub.noThanksBtn.ActiveSelf);
        Assert.Single(f.Countdown.Resets);
        // The number goes from 1 to 2 over the first two deaths and then stays at 2.
        Assert.Equal(2, f.Host.Preferences.GetInt(ProgressKeys.FirstRevive));
    }

    [Fact]
    public void A_revive_comes_back_with_the_rifle_and_the_aim_pad_returns_with_the_next_roll()
    {
        var f = new PlayerFixture().InCover();
        TestHosts.ExpectErrors(f.Host, "Died called");
        // Dying with the sniper rifle in hand makes the return to the ordinary rifle visible.
        f.Player.ChangeWeapon((int)GunType.Sniper);
        f.Host.StepSeconds(1);
        f.Kit.ApplyDamage(1000f);
        f.Host.StepSeconds(5.1);

        f.Player.Revive();
        Assert.Equal(GunType.Rifle, f.Player.gunType);
        Assert.True(f.Animator.GetBool("Revived"));
        // The gun type changes at once, but the inventory needs time to complete the switch.
        f.Host.StepSeconds(1);
        Assert.Equal(PlayerWeaponIds.FirstRifle, f.Weapons.currentWeapon);
        Assert.False(f.Pad.GameObject.ActiveSelf);
        // The right roll button is left out because the player is revived in the right cover,
        // where it stays hidden.
        Assert.All(f.Player.UIToDisableOnMissionFailed.Where(o => o != f.Player.RightRollButton), o => Assert.True(o.ActiveSelf, o.Name));

        // The first mission's hint is not part of the fight's interface: a revive elsewhere leaves it hidden.
        Assert.False(f.Player.Tutorial!.ActiveSelf);

        f.Player.RollPlayer();
        f.FinishRoll();
        Assert.True(f.Pad.GameObject.ActiveSelf);
    }

    [Fact]
    public void Being_hurt_flashes_the_hubs_red_overlay()
    {
        var f = new PlayerFixture().InCover();
        var overlay = f.Hub.PainFade!.GetComponent<Platform.UI.Image>()!;
        Assert.Equal(0f, overlay.Color.A);
        f.Player.DamageRPG(new bulletinfo(10f, null));
        // Read without a step, so the flash has to appear within the damage call itself.
        Assert.True(overlay.Color.A > 0.3f);
        f.Host.StepSeconds(1);
        Assert.Equal(0f, overlay.Color.A);

        // A hit during a fade flashes anew; a hit after the fades have ended flashes as the first did.
        for (var hit = 0; hit < 2; hit++)
        {
            f.Player.DamageRPG(new bulletinfo(10f, null));
            f.Host.StepSeconds(0.3);
            f.Player.DamageRPG(new bulletinfo(10f, null));
            Assert.True(overlay.Color.A > 0.3f);
            f.Host.StepSeconds(0.3);
            // 0.3 s after the second hit the overlay must be fading but not yet clear, although
            // the first hit is 0.6 s old by then.
            Assert.InRange(overlay.Color.A, 0.05f, 0.3f);
            f.Host.StepSeconds(2);
            Assert.Equal(0f, overlay.Color.A);
        }
    }
}

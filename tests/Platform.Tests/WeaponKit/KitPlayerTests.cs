/*
 * Checks the player's damage rules and that a player without hit points cannot fire. Damage goes
 * straight to the rig's player, while listeners count deaths and record the amounts reported.
 */
namespace Platform.Tests.WeaponKit;

public class KitPlayerTests
{
    [Fact]
    public void DeathHookFiresOnceWhenHitPointsReachZeroAndNotWhileInvulnerable()
    {
        var kit = new KitFixture();
        var player = kit.Rig(KitFixture.Weapons()).Player;
        var deaths = 0;
        var damaged = new List<float>();
        player.OnDeath.AddListener(() => deaths++);
        player.OnDamaged.AddListener(damaged.Add);

        player.invulnerable = true;
        player.ApplyDamage(500f);
        Assert.Equal((100f, 0), (player.hitPoints, deaths));

        player.invulnerable = false;
        player.ApplyDamage(60f);
        player.ApplyDamage(float.NaN);
        player.ApplyDamage(-30f);
        // Only the 60 counts, 100 - 60 = 40: NaN and negative damage are ignored, so damage cannot
        // heal.
        Assert.Equal((40f, 0), (player.hitPoints, deaths));

        player.ApplyDamage(60f);
        player.ApplyDamage(10f);
        // Hit points stop at zero, and the 10 dealt after death changes nothing. OnDamaged reports
        // the amount dealt, 60, not the 40 that were left.
        Assert.Equal((0f, 1), (player.hitPoints, deaths));
        Assert.Equal([60f, 60f], damaged);

        // A revive sets hit points back; the next death is a new one.
        player.hitPoints = player.maximumHitPoints;
        player.ApplyDamage(100f);
        Assert.Equal(2, deaths);
    }

    [Fact]
    public void APlayerWhoIsDownDoesNotFire()
    {
        var kit = new KitFixture();
        var rig = kit.Rig(KitFixture.Weapons());
        var shots = 0;
        rig.Weapons.OnFired.AddListener(_ => shots++);
        rig.Player.ApplyDamage(rig.Player.maximumHitPoints);

        rig.Input.SetFire(true);
        kit.Host.StepSeconds(1);

        Assert.Equal(0, shots);
        // A direct call is refused too, not only the held trigger.
        Assert.False(rig.Player.FireCurrentWeapon());
    }
}

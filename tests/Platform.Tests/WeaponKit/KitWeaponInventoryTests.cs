/*
 * Checks the timing and state of the weapon inventory: fire rate, reloads, trigger presses and
 * weapon changes. Tests set the trigger or call the inventory directly, then step a clock of 60
 * frames per second, so each expected shot or change can be worked out as a frame or time.
 * KitFixture.Rig starts with a switch time of zero; the switching test sets its own.
 */
using Platform.Core;

namespace Platform.Tests.WeaponKit;

public class KitWeaponInventoryTests
{
    [Fact]
    public void HeldFireFollowsTheFireRateEmptiesTheClipAndReloadsOnTheClock()
    {
        var kit = new KitFixture();
        var rig = kit.Rig([KitFixture.Weapon("Burst", fireRate: 10f, clip: 3, reload: 1f)]);
        var frames = new List<int>();
        rig.Weapons.OnFired.AddListener(_ => frames.Add(kit.Host.Time.FrameCount));
        var weapon = rig.Weapons.CurrentWeapon!;

        rig.Input.SetFire(true);
        kit.Host.StepFrames(1);
        var first = frames[0];
        kit.Host.StepFrames(12);
        // Ten shots per second on a 60-frame clock is one every 6 frames, so the clip of 3 is
        // empty 12 frames after the first shot.
        Assert.Equal([first, first + 6, first + 12], frames);
        Assert.True(rig.Weapons.reloading);
        Assert.Equal(0, weapon.bulletsLeft);

        // One second of reload (60 frames) from the third shot; then the next clip.
        kit.Host.StepFrames(59);
        // 12 + 59 = 71 frames after the first shot, one short of the reload's end. The 13 frames
        // that follow cover shots 72, 78 and 84.
        Assert.Equal(3, frames.Count);
        kit.Host.StepFrames(13);
        Assert.Equal([first, first + 6, first + 12, first + 72, first + 78, first + 84], frames);

        // Calls every frame on top of the held trigger do not beat the rate.
        kit.Host.StepFrames(60);
        // The second clip ran out at frame 84, so its reload ends at 144, which is this frame, and
        // a shot has just gone off. The next is due 6 frames later, so the loop may add only one.
        var before = frames.Count;
        for (var i = 0; i < 6; i++)
        {
            weapon.Fire();
            kit.Host.StepFrames(1);
        }

        Assert.Equal(before + 1, frames.Count);
    }

    [Fact]
    public void ASemiAutomaticWeaponFiresOncePerPressAndNothingWhilePausedOrReloading()
    {
        var kit = new KitFixture();
        var rig = kit.Rig([KitFixture.Weapon("Bolt", fireRate: 100f, clip: 2, reload: 0.5f, automatic: false)]);
        var shots = 0;
        rig.Weapons.OnFired.AddListener(_ => shots++);

        rig.Input.SetFire(true);
        kit.Host.StepFrames(30);
        Assert.Equal(1, shots);

        rig.Input.SetFire(false);
        // The trigger has to be seen released for a frame before it counts as a new press.
        kit.Host.StepFrames(1);
        rig.Input.SetFire(true);
        kit.Host.StepFrames(1);
        Assert.Equal(2, shots);
        Assert.True(rig.Weapons.reloading);

        kit.Host.Time.TimeScale = 0f;
        // Five seconds of frames would finish the 0.5 s reload many times over, but at time scale
        // 0 the reload does not advance.
        kit.Host.StepSeconds(5);
        Assert.True(rig.Weapons.reloading);
        kit.Host.Time.TimeScale = 1f;
        kit.Host.StepSeconds(0.5);
        Assert.False(rig.Weapons.reloading);
        Assert.Equal(2, rig.Weapons.CurrentWeapon!.bulletsLeft);
    }

    [Fact]
    public void SelectWeaponTakesTheSwitchTimeAndTheLatestRequestWins()
    {
        var kit = new KitFixture();
        var rig = kit.Rig(KitFixture.Weapons());
        var weapons = rig.Weapons;
        weapons.weaponSwitchTime = 0.5f;
        Assert.Equal(22, weapons.weaponOrder.Count);
        Assert.Equal(Enumerable.Range(0, 22), weapons.weaponOrder.Select(w => w.weaponID));
        Assert.Equal("W15", weapons.GetWeapon(15)!.name);

        // Started from another behaviour, as the game does; the change runs on the inventory.
        var starter = new GameObject("Controller").AddComponent<Starter>();
        starter.StartCoroutine(weapons.SelectWeapon(7));
        Assert.True(weapons.switching);
        Assert.False(weapons.FireCurrentWeapon());
        kit.Host.StepSeconds(0.25);
        // Switching off the starter halfway stops its own coroutines. The change still completes,
        // 0.55 s in against a switch time of 0.5 s, because the inventory runs it.
        starter.GameObject.SetActive(false);
        kit.Host.StepSeconds(0.3);
        Assert.Equal((7, false), (weapons.currentWeapon, weapons.switching));

        weapons.StartSelectWeapon(15);
        kit.Host.StepSeconds(0.2);
        weapons.StartSelectWeapon(16);
        kit.Host.StepSeconds(0.4);
        // 0.6 s after the request for 15 and 0.4 s after the one for 16: the first was dropped, or
        // 15 would be in hand by now, and the second restarted the full 0.5 s.
        Assert.Equal((7, true), (weapons.currentWeapon, weapons.switching));
        kit.Host.StepSeconds(0.2);
        Assert.Equal(16, weapons.currentWeapon);

        // An ID outside the list changes nothing; asking for the weapon in hand cancels a change.
        Assert.False(weapons.StartSelectWeapon(22));
        Assert.False(weapons.StartSelectWeapon(-1));
        weapons.StartSelectWeapon(3);
        // Asking for 16, already in hand, drops the pending change to 3, so a second later nothing
        // has moved.
        weapons.StartSelectWeapon(16);
        kit.Host.StepSeconds(1);
        Assert.Equal((16, false), (weapons.currentWeapon, weapons.switching));
    }

    /// <summary>
    /// Has no behaviour of its own; it exists to own a coroutine started outside the inventory.
    /// </summary>
    private sealed class Starter : Behaviour
    {
    }

    [Fact]
    public void AWeaponPutAwayMidReloadComesBackWithItsClipAsItWas()
    {
        var kit = new KitFixture();
        var rig = kit.Rig([KitFixture.Weapon("A", clip: 1, reload: 2f), KitFixture.Weapon("B")]);
        rig.Weapons.FireCurrentWeapon();
        Assert.True(rig.Weapons.reloading);

        rig.Weapons.StartSelectWeapon(1);
        // With a switch time of zero both changes take effect without a frame between them.
        // Putting the weapon away cancels its reload, and the clip stays empty until Reload is
        // called again.
        rig.Weapons.StartSelectWeapon(0);
        Assert.False(rig.Weapons.reloading);
        Assert.Equal(0, rig.Weapons.CurrentWeapon!.bulletsLeft);
        Assert.True(rig.Weapons.CurrentWeapon.Reload());
    }
}

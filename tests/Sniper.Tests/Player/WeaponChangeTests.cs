/*
 * Checks how the player's weapon is chosen, shown, stored and reloaded. Each test starts a
 * PlayerFixture, and stored progress that matters at the start is written in the before callback,
 * ahead of the player reading it. A switch changes the chosen gun, buttons and preference at once,
 * while the model and the hand's grip follow during the switch animation, so the tests step the
 * host between those two groups of asserts.
 */
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Tests.Player;

public class WeaponChangeTests
{
    [Fact]
    public void Switching_to_the_weapon_in_hand_does_nothing()
    {
        var f = new PlayerFixture().InCover();
        // The value 5 is a marker: a switch to the sniper stores 1, so a 5 that survives shows
        // that nothing was written.
        f.Host.Preferences.SetInt(ProgressKeys.WeaponTypeSelected, 5);
        var state = f.State;

        f.Player.ChangeWeapon((int)GunType.Rifle);
        Assert.False(f.Animator.IsTriggerSet("Weapon"));
        Assert.Equal(5, f.Host.Preferences.GetInt(ProgressKeys.WeaponTypeSelected));
        f.Host.StepFrames(5);
        Assert.Equal(state, f.State);
        Assert.False(f.Weapons.switching);
    }

    [Fact]
    public void Switching_to_the_sniper_rifle_takes_it_out_and_the_switch_animation_shows_its_model()
    {
        var f = new PlayerFixture().InCover();
        var player = f.Player;
        Assert.True(player.FindWeaponByID(PlayerWeaponIds.FirstRifle)!.GameObject.ActiveSelf);

        // Everything asserted before the next step must change within the press itself.
        Assert.True(player.SniperButton!.Press());
        Assert.Equal(GunType.Sniper, player.gunType);
        Assert.Equal(1, f.Host.Preferences.GetInt(ProgressKeys.WeaponTypeSelected));
        Assert.Same(player.SelectedGun, player.SniperGun!.Sprite);
        Assert.Same(player.UnSelectedGun, player.RifleGun!.Sprite);
        Assert.True(player.SniperHover!.ActiveSelf);
        Assert.False(player.RifleHover!.ActiveSelf);
        Assert.Equal(GunType.Sniper, f.Aim.gun);

        // Three frames are enough to enter the switch animation, and 0.7 seconds more gets past
        // the moment in it that swaps the models.
        f.Host.StepFrames(3);
        Assert.Equal("WeaponSwitch", f.State);
        f.Host.StepSeconds(0.7);
        Assert.Equal(PlayerWeaponIds.FirstSniper, f.Weapons.currentWeapon);
        var sniper = player.FindWeaponByID(PlayerWeaponIds.FirstSniper)!;
        Assert.True(sniper.GameObject.ActiveSelf);
        Assert.All(player.weaponScripts.Where(w => w != sniper), w => Assert.False(w.GameObject.ActiveSelf));
        Assert.Same(sniper.WeaponLeftIK, player.iKScript!.LeftHandObj);
        Assert.True(player.iKScript.ikActive);
        Assert.True(f.Aim.UseScope);
        Assert.True(f.Weapons.GetWeapon(PlayerWeaponIds.FirstSniper)!.owned);
    }

    [Fact]
    public void A_model_missing_for_the_weapon_hides_them_all_and_leaves_the_hand_where_it_was()
    {
        var f = new PlayerFixture().InCover();
        var grip = f.Player.iKScript!.LeftHandObj;
        // No model has the index 99. SwapWeapon is called directly, so the result does not depend
        // on the switch animation.
        f.Player.RifleIndex = 99;
        f.Player.SwapWeapon();
        Assert.All(f.Player.weaponScripts, w => Assert.False(w.GameObject.ActiveSelf));
        Assert.Same(grip, f.Player.iKScript.LeftHandObj);
    }

    [Theory]
    [InlineData(9999)]
    [InlineData(-3)]
    public void A_stored_rifle_that_is_no_rifle_is_played_as_the_first_rifle_and_fires(int stored)
    {
        var f = new PlayerFixture(before: h => h.Preferences.SetInt(ProgressKeys.RifleGunIndex, stored)).InCover();

        Assert.Equal(PlayerWeaponIds.FirstRifle, f.Player.RifleIndex);
        Assert.Equal(PlayerWeaponIds.FirstRifle, f.Weapons.currentWeapon);
        Assert.NotNull(f.Player.RifleBehaviour);
        // The fallback applies only to the running player; the bad stored number is left as it
        // was.
        Assert.Equal(stored, f.Host.Preferences.GetInt(ProgressKeys.RifleGunIndex));
    }

    [Fact]
    public void A_rifle_trial_replaces_the_carried_rifle_for_one_mission_and_clears_its_flag_at_once()
    {
        var f = new PlayerFixture(before: h =>
        {
            h.Preferences.SetInt(ProgressKeys.TrialGun, 1);
            h.Preferences.SetInt(ProgressKeys.TrialGunIndex, 9);
        }).Start();
        // The flag is already cleared and the trial index taken at 0.45 seconds, while the weapon
        // in hand is checked only a second later.
        f.Host.StepSeconds(0.45);
        Assert.Equal(9, f.Player.RifleIndex);
        Assert.Equal(0, f.Host.Preferences.GetInt(ProgressKeys.TrialGun));
        f.Host.StepSeconds(1);
        Assert.Equal(9, f.Weapons.currentWeapon);
        // The trial never reaches the stored choice, so the next mission goes back to the player's
        // own rifle.
        Assert.Equal(PlayerWeaponIds.FirstRifle, f.Host.Preferences.GetInt(ProgressKeys.RifleGunIndex));

        // Only the index is set here, without the flag, and it must then be ignored.
        var next = new PlayerFixture(before: h => h.Preferences.SetInt(ProgressKeys.TrialGunIndex, 9)).Start();
        next.Host.StepSeconds(2);
        Assert.Equal(PlayerWeaponIds.FirstRifle, next.Player.RifleIndex);
        Assert.Equal(PlayerWeaponIds.FirstRifle, next.Weapons.currentWeapon);
    }

    [Fact]
    public void A_sniper_trial_takes_the_sniper_place_once_the_entry_is_over()
    {
        var f = new PlayerFixture(before: h =>
        {
            h.Preferences.SetInt(ProgressKeys.TrialGun, 1);
            h.Preferences.SetInt(ProgressKeys.TrialGunIndex, 17);
            h.Preferences.SetInt(ProgressKeys.WeaponTypeSelected, 1);
        }).Start();
        // At 1.6 seconds the player's own sniper rifle is still in place, and by 2.1 seconds the
        // trial has replaced it. The index decides the place: 17 goes to the sniper, where 9 in
        // the test above went to the rifle.
        f.Host.StepSeconds(1.6);
        Assert.Equal(PlayerWeaponIds.FirstSniper, f.Player.SniperIndex);
        Assert.Equal(PlayerWeaponIds.FirstRifle, f.Player.RifleIndex);
        f.Host.StepSeconds(0.5);
        Assert.Equal(17, f.Player.SniperIndex);
        Assert.Equal(0, f.Host.Preferences.GetInt(ProgressKeys.TrialGun));
    }

    [Fact]
    public void The_ammunition_labels_count_down_and_the_reload_bar_fills_while_the_rifle_reloads()
    {
        var f = new PlayerFixture().InCover();
        var rifle = f.Player.RifleBehaviour!;
        f.Host.Step();
        Assert.Equal($"{rifle.bulletsPerClip}/{rifle.bulletsPerClip}", f.Player.RifleAmmoText!.Value);
        var sniper = f.Player.SniperBehaviour!;
        Assert.Equal($"{sniper.bulletsLeft}/{sniper.bulletsPerClip}", f.Player.SniperAmmoText!.Value);

        f.Target("NPC");
        f.HoldPad();
        // Holds fire until the clip is empty and the reload begins, for at most 1200 frames, which
        // is 20 seconds at 60 frames a second.
        for (var i = 0; i < 1200 && !f.Weapons.reloading; i++)
        {
            f.Host.Step();
        }

        Assert.True(f.Weapons.reloading);
        f.Host.StepFrames(2);
        Assert.True(f.Player.ReloadObj!.ActiveSelf);
        Assert.Equal($"0/{rifle.bulletsPerClip}", f.Player.RifleAmmoText.Value);
        // Only growth is compared, so the test does not depend on the rifle's reload time.
        var early = f.Player.ReloadFillImage!.FillAmount;
        f.Host.StepFrames(10);
        Assert.True(f.Player.ReloadFillImage.FillAmount > early);
        Assert.True(f.Player.ReloadingSoundFlag);

        // The pad is released first so that the rifle does not fire again once loaded, which would
        // spoil the asserts on the finished reload.
        f.ReleasePad();
        f.Host.StepSeconds(rifle.reloadTime + 0.1);
        Assert.False(f.Player.ReloadObj.ActiveSelf);
        Assert.Equal(0f, f.Player.ReloadFillImage.FillAmount);
        Assert.False(f.Player.ReloadingSoundFlag);
    }

    [Fact]
    public void Number_keys_and_the_gamepad_change_weapons_and_the_medkit_key_uses_a_kit()
    {
        var f = new PlayerFixture(before: h => h.Preferences.SetInt(ProgressKeys.TotalKits, 2)).InCover();
        f.Input.Tap(Platform.Input.Key.Digit2);
        f.Host.Step();
        Assert.Equal(GunType.Sniper, f.Player.gunType);

        // The gamepad is marked as connected before its button is tapped. The player holds the
        // sniper at this point, so West has to bring the rifle back.
        f.Input.IsGamepadConnected = true;
        f.Input.TapButton(Platform.Input.GamepadButton.West);
        f.Host.Step();
        Assert.Equal(GunType.Rifle, f.Player.gunType);

        // The damage gives the kit something to heal; using it restores full hit points and leaves
        // 2 - 1 = 1 kit.
        f.Player.DamageRPG(new bulletinfo(40f, null));
        f.Host.Step();
        f.Input.Tap(Platform.Input.Key.H);
        f.Host.Step();
        Assert.Equal(f.Kit.maximumHitPoints, f.Kit.hitPoints);
        Assert.Equal(1, f.Host.Preferences.GetInt(ProgressKeys.TotalKits));
    }
}

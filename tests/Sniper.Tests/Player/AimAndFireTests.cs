/*
 * Checks what holding and releasing the aim pad does to the rifle, the sniper scope, the look
 * speed, the view limits and the crosshair. The tests bring a PlayerFixture into cover, put a
 * target on the aim line where one is needed, then press or release the scripted mouse and step
 * the host so that the game code can react. Results are read from the kit input flags, the
 * weapon's bullet count, the camera and the aim component. Scope tests start from the Sniper
 * helper, which changes the weapon first.
 */
using System.Numerics;
using Platform.Core;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Tests.Player;

public class AimAndFireTests
{
    /// <summary>
    /// The before callback reaches the fixture's constructor, so preferences it sets are in place
    /// before the rig is built. The second of steps after ChangeWeapon lets the switch finish
    /// before a test reads the current weapon or presses the pad.
    /// </summary>
    private static PlayerFixture Sniper(int mission = 3, Action<EngineHost>? before = null)
    {
        var f = new PlayerFixture(mission, before).InCover();
        f.Player.ChangeWeapon((int)GunType.Sniper);
        f.Host.StepSeconds(1);
        return f;
    }

    [Fact]
    public void The_rifle_fires_while_held_on_an_enemy_stops_off_every_object_and_is_unchanged_on_a_wall()
    {
        var f = new PlayerFixture().InCover();
        var enemy = f.Target("NPC");
        var rifle = f.Player.RifleBehaviour!;
        f.HoldPad();
        f.Host.StepFrames(30);
        Assert.True(f.Player.StandToFire);
        Assert.True(f.KitInput.fireHold);
        Assert.False(f.KitInput.toggleCameraHold);
        var fired = rifle.bulletsPerClip - rifle.bulletsLeft;
        // At least two rounds in half a second shows that the rifle repeats while held, not that
        // it fired once.
        Assert.InRange(fired, 2, rifle.bulletsPerClip);

        // Onto a wall: the flags stay as they were.
        enemy.GameObject.Tag = GameObject.Untagged;
        // Only the tag changes, so the aim line never goes empty between the enemy and the wall.
        // An empty frame would stop the rifle and spoil the check.
        f.Host.StepFrames(5);
        Assert.True(f.KitInput.fireHold);

        // Off every object: the rifle stops.
        enemy.GameObject.SetActive(false);
        f.Host.StepFrames(2);
        Assert.False(f.KitInput.fireHold);
        // The flag alone would not prove that shooting ended, so the count is compared again 20
        // frames later.
        var left = rifle.bulletsLeft;
        f.Host.StepFrames(20);
        Assert.Equal(left, rifle.bulletsLeft);

        // Onto a wall again: still not firing.
        enemy.GameObject.SetActive(true);
        // The object is still Untagged on layer 0. The same wall gave true above and gives false
        // here, because a wall keeps whichever state came before it.
        f.Host.StepFrames(5);
        Assert.False(f.KitInput.fireHold);
        Assert.Equal(left, rifle.bulletsLeft);
    }

    /// <summary>
    /// An untagged object counts as a target on layers 24, 25 and 13, whereas on layer 0 it is the
    /// wall of the test above. The flag starts out false here, so the target itself has to set it.
    /// </summary>
    [Theory]
    [InlineData("NPC", 0)]
    [InlineData("Untagged", 24)]
    [InlineData("Untagged", 25)]
    [InlineData("Untagged", 13)]
    public void Every_kind_of_target_sets_the_rifle_off(string tag, int layer)
    {
        var f = new PlayerFixture().InCover();
        f.Target(tag, layer);
        f.HoldPad();
        f.Host.StepFrames(3);
        Assert.True(f.KitInput.fireHold);
    }

    [Fact]
    public void A_short_press_keeps_the_rifle_up_until_the_grace_time_after_the_press()
    {
        var f = new PlayerFixture().InCover();
        f.HoldPad();
        f.Host.StepFrames(3);
        f.ReleasePad();
        f.Host.Step();
        Assert.True(f.Aim.TrackPadPressed);
        Assert.False(f.KitInput.toggleCameraHold);

        // MinWaitFrames is passed as seconds, whatever its name says. Four frames have already
        // gone by since the press, so the wait is surely over afterwards.
        f.Host.StepSeconds(f.Aim.MinWaitFrames);
        Assert.False(f.Aim.TrackPadPressed);
        Assert.True(f.KitInput.toggleCameraHold);
        // The camera's return to third person is checked one step after the hold flag changes.
        f.Host.Step();
        Assert.True(f.Player.cameraControl!.thirdPersonActive);
    }

    [Fact]
    public void The_first_rifle_hit_tells_the_enemies_where_the_player_is_and_later_hits_do_nothing_more()
    {
        var f = new PlayerFixture().InCover();
        var envObject = new GameObject("Environment");
        // The object is switched off before the component is added, as the test needs only its
        // enemy list and its flag, not a running environment.
        envObject.SetActive(false);
        var env = envObject.AddComponent<EnvironmentScript>();
        f.Hub.env = env;
        var soldier = f.Enemy(new Vector3(0f, 0f, 30f));
        env.SpawnedEnemies.Add(soldier);

        f.Target("NPC");
        f.HoldPad();
        f.Host.StepFrames(3);
        Assert.True(env.FindPlayerFlag);
        Assert.Same(f.Player.Transform, soldier.Player);

        // Clearing the reference makes a second notice visible: if a later hit told the soldier
        // again, it would no longer be null.
        soldier.Player = null;
        f.Host.StepFrames(30);
        Assert.Null(soldier.Player);
    }

    [Fact]
    public void Holding_with_the_sniper_rifle_brings_the_scope_up_and_the_release_fires_once_then_the_scope_goes_down()
    {
        var f = Sniper();
        var sniper = f.Weapons.CurrentWeapon!;
        var clip = sniper.bulletsLeft;
        f.HoldPad();
        f.Host.StepFrames(2);
        Assert.True(f.Aim.ZoomFlag);
        Assert.True(f.Aim.ScopeImage!.ActiveSelf);
        Assert.True(f.KitInput.zoomHold);
        // Unlike the rifle, the scoped weapon does not set StandToFire.
        Assert.False(f.Player.StandToFire);
        f.Host.StepFrames(30);
        var camera = f.Player.cameraControl!;
        // Half a second is enough for the camera to reach its first-person place and the zoomed
        // field of view. The full clip shows that holding alone does not fire.
        Assert.Equal(camera.firstPersonPosition, camera.Transform.LocalPosition);
        Assert.Equal(sniper.zoomFOV, camera.GetComponent<Platform.Rendering.Camera>()!.FieldOfView);
        Assert.Equal(clip, sniper.bulletsLeft);

        f.ReleasePad();
        f.Host.Step();
        Assert.Equal(clip - 1, sniper.bulletsLeft);
        Assert.True(f.Aim.ScopeImage.ActiveSelf);

        var frames = 0;
        // The cap of 120 frames makes a scope that never goes down fail the range check below and
        // not hang the test.
        while (f.Aim.ScopeImage.ActiveSelf && frames < 120)
        {
            f.Host.Step();
            frames++;
        }

        // Frames become seconds at 60 a second, with two frames of slack either way, about 0.033
        // s.
        Assert.InRange(frames / 60f, f.Aim.MinWaitFrames - (2f / 60f), f.Aim.MinWaitFrames + (2f / 60f));
        Assert.False(f.Aim.ZoomFlag);
        Assert.False(f.KitInput.zoomHold);
        Assert.Equal(clip - 1, sniper.bulletsLeft);
    }

    /// <summary>
    /// A null tag means that no target is placed. In mission 4 Metal is refused even on layer 24,
    /// where an untagged object is accepted; in mission 3 the scope comes up over Metal and over
    /// nothing at all.
    /// </summary>
    [Theory]
    [InlineData(4, "Metal", 24, false)]
    [InlineData(4, "NPC", 24, true)]
    [InlineData(4, "Untagged", 24, true)]
    [InlineData(4, "Untagged", 0, false)]
    [InlineData(4, null, 0, false)]
    [InlineData(3, "Metal", 24, true)]
    [InlineData(3, null, 0, true)]
    public void In_mission_4_the_scope_comes_up_only_over_a_target_that_is_not_armour(int mission, string? tag, int layer, bool scoped)
    {
        var f = Sniper(mission);
        if (tag is not null)
        {
            f.Target(tag, layer);
        }

        f.HoldPad();
        f.Host.StepFrames(5);
        Assert.Equal(scoped, f.Aim.ZoomFlag);
        Assert.Equal(scoped, f.Aim.ScopeImage!.ActiveSelf);
    }

    [Fact]
    public void The_look_speed_follows_the_kit_until_the_first_scope_then_the_two_sensitivities()
    {
        var f = Sniper(before: h =>
        {
            h.Preferences.SetFloat(ProgressKeys.RifleSensitivity, 2.5f);
            h.Preferences.SetFloat(ProgressKeys.SniperSensitivity, 0.4f);
        });
        var look = f.Player.smoothMouseLook!;
        // The stored rifle value of 2.5 is not in use yet; it first shows after a scope has gone
        // up and down.
        Assert.Equal(1f, look.sensitivity);

        f.HoldPad();
        f.Host.StepFrames(5);
        // The sniper preference scales the base sensitivity, while the rifle preference is
        // expected below as the bare stored value.
        Assert.Equal(look.baseSensitivity * 0.4f, look.sensitivity, 4);

        f.ReleasePad();
        f.Host.StepSeconds(1);
        Assert.Equal(2.5f, look.sensitivity);
    }

    [Fact]
    public void Dragging_turns_the_view_within_90_degrees_of_the_spawn_heading_and_standing_limits_the_pitch()
    {
        var f = new PlayerFixture(spawnYaw: 30f).InCover();
        var look = f.Player.smoothMouseLook!;
        // The limits are the spawn yaw of 30 minus and plus 90, giving -60 and 120.
        Assert.Equal(-60f, look.minimumX);
        Assert.Equal(120f, look.maximumX);

        f.Input.MoveMouseTo(new Vector2(600f, 400f));
        f.HoldPad();
        f.Host.Step();
        for (var i = 0; i < 30; i++)
        {
            // Thirty moves add up to 6000 across and 3000 vertically, meant to overshoot both
            // limits so that the view ends exactly on them.
            f.Input.MoveMouseBy(new Vector2(200f, -100f));
            f.Host.Step();
        }

        Assert.Equal(120f, look.rotationX, 3);
        Assert.Equal(f.Player.CamYRestrictionAngles.Y, look.rotationY, 3);
        Assert.Equal(f.Player.CamYRestrictionAngles.X, look.minimumY);
    }

    [Fact]
    public void The_crosshair_turns_green_over_an_enemy_white_elsewhere_and_hides_under_the_scope()
    {
        var f = new PlayerFixture().InCover();
        var cross = f.Hub.crossHairScript!;
        f.HoldPad();
        f.Host.StepFrames(3);
        Assert.False(cross.IsOnEnemy);
        Assert.All(cross.Bars, b => Assert.Equal(CrossHairScript.OffEnemyColor, b.Color));

        f.Target("NPC");
        f.Host.StepFrames(2);
        Assert.True(cross.IsOnEnemy);
        Assert.All(cross.Bars, b => Assert.Equal(CrossHairScript.OnEnemyColor, b.Color));
        Assert.True(cross.anim!.IsPlaying);
        Assert.False(cross.Crosshairprevious!.Enabled);
        Assert.All(cross.Bars, b => Assert.True(b.Enabled));

        f.ReleasePad();
        f.Player.ChangeWeapon((int)GunType.Sniper);
        f.Host.StepSeconds(1);
        f.HoldPad();
        f.Host.StepFrames(3);
        // The enemy is still on the aim line, so it is the scope that hides the bars, not the lack
        // of a target.
        Assert.All(cross.Bars, b => Assert.False(b.Enabled));
    }
}

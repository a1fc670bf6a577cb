/*
 * Follows the player from the spawn point into the right cover and through rolls between the two
 * covers. The tests start the rig, trigger a roll by button, key, gamepad or direct call, and step
 * the host until the StartSprint or Roll flag drops. They then compare position, cover side,
 * animator state and the buttons on show. A right cover offers only the left roll button and a
 * left cover only the right one, which several of the checks rely on.
 */
using System.Numerics;
using Platform.Input;
using Sniper.Game.Mission;
using Sniper.Game.Player;

namespace Sniper.Tests.Player;

public class CoverAndRollTests
{
    [Fact]
    public void The_entry_runs_from_the_spawn_point_into_the_right_cover_and_hands_over_the_controls()
    {
        // Uses Start and not InCover, because the run itself is under test. Mission 0 is the one
        // in which the tutorial hint is expected.
        var f = new PlayerFixture(mission: 0).Start();
        var player = f.Player;
        f.Host.StepSeconds(0.3);
        Assert.False(f.Player.StartSprint);

        // Brings the clock to 1.6 s, by which time the run is under way; at 0.3 s it had not
        // begun.
        f.Host.StepSeconds(1.3);
        Assert.True(player.StartSprint);
        Assert.False(f.Pad.GameObject.ActiveSelf);
        Assert.False(f.Aim.StartShooting);
        // Spawn and cover lie exactly 10 apart, so less than 10 means that the player has not
        // covered the whole way.
        Assert.True(Vector3.Distance(f.Player.Transform.Position, PlayerFixture.Spawn) < 10f);
        Assert.Equal("Sprint", f.State);
        Assert.False(player.LeftRollButton!.ActiveSelf);
        Assert.True(f.Player.Tutorial!.ActiveSelf);
        Assert.Equal("Drag To Aim And Hold To Shoot", player.TuitorialText!.Value);

        var sawSlide = false;
        for (var i = 0; i < 300 && player.StartSprint; i++)
        {
            f.Host.Step();
            // The slide is a passing state, so it is collected on each frame and not read once at
            // the end.
            sawSlide |= f.State == "Slide";
        }

        Assert.True(sawSlide);
        // The comparison is exact: the player must end on the cover point itself, not merely near
        // it.
        Assert.Equal(PlayerFixture.RightCover, player.Transform.Position);
        Assert.Equal(CoverType.CoverRight, player.cover);
        Assert.Equal(1, f.Animator.GetInteger("Cover"));
        Assert.True(f.Pad.GameObject.ActiveSelf);
        // Gives the animator time to leave the slide and settle in its cover state.
        f.Host.StepFrames(20);
        Assert.Equal("CoverRight", f.State);
        Assert.True(f.Aim.StartShooting);
        Assert.True(player.LeftRollButton.ActiveSelf);
        Assert.False(player.RightRollButton!.ActiveSelf);
        Assert.Equal(PlayerWeaponIds.FirstRifle, f.Weapons.currentWeapon);
    }

    [Fact]
    public void A_roll_from_the_right_cover_ends_at_the_left_one_after_one_roll_clip_and_back_again()
    {
        var f = new PlayerFixture().InCover();
        var player = f.Player;

        Assert.True(player.LeftRollButton!.GetComponent<Platform.UI.Button>()!.Press());
        Assert.True(player.Roll);
        var frames = 0;
        var sawRoll = false;
        while (player.Roll && frames < 300)
        {
            f.Host.Step();
            frames++;
            sawRoll |= f.State == "RollLeft";
            // Both buttons must stay hidden after every step, including the one on which the roll
            // ends.
            Assert.False(player.LeftRollButton.ActiveSelf || player.RightRollButton!.ActiveSelf);
        }

        // One clip of 0.8 s at 60 frames a second.
        Assert.InRange(frames, 47, 50);
        Assert.True(sawRoll);
        Assert.Equal(CoverType.CoverLeft, player.cover);
        Assert.Equal(PlayerFixture.LeftCover, player.Transform.Position);
        Assert.Equal(-1, f.Animator.GetInteger("Cover"));
        f.Host.StepFrames(15);
        Assert.Equal("CoverLeft", f.State);
        Assert.True(player.RightRollButton!.ActiveSelf);
        Assert.False(player.LeftRollButton.ActiveSelf);
        // The camera offset changes sign with the cover side: -0.4 on the left, 0.4 on the right.
        Assert.Equal(-0.4f, player.cameraControl!.offset);

        player.RollPlayer();
        f.FinishRoll();
        // One more step after the roll lets the rest of the rig, such as the camera offset, catch
        // up.
        f.Host.Step();
        Assert.Equal(CoverType.CoverRight, player.cover);
        Assert.Equal(PlayerFixture.RightCover, player.Transform.Position);
        Assert.Equal(0.4f, player.cameraControl.offset);
    }

    [Fact]
    public void A_roll_pressed_during_the_run_to_cover_is_ignored()
    {
        var f = new PlayerFixture().Start();
        f.Host.StepSeconds(1.6);
        Assert.True(f.Player.StartSprint);

        f.Player.RollPlayer();
        Assert.False(f.Player.Roll);
        // Long enough for the run to end. Arriving in the right cover shows that the early press
        // was dropped and not kept for later.
        f.Host.StepSeconds(3);
        Assert.Equal(CoverType.CoverRight, f.Player.cover);
        Assert.Equal(PlayerFixture.RightCover, f.Player.Transform.Position);
    }

    /// <summary>
    /// The player stands in the right cover, where only the left button shows, so A and Left roll
    /// while D does nothing.
    /// </summary>
    [Theory]
    [InlineData(Key.A, true)]
    [InlineData(Key.Left, true)]
    [InlineData(Key.D, false)]
    public void Keys_roll_only_the_way_the_buttons_on_show_allow(Key key, bool rolls)
    {
        var f = new PlayerFixture().InCover();
        f.Input.Tap(key);
        f.Host.Step();
        Assert.Equal(rolls, f.Player.Roll);
    }

    [Fact]
    public void The_gamepad_bumper_rolls_and_a_held_aim_pad_locks_the_roll_buttons()
    {
        var f = new PlayerFixture().InCover();
        f.Input.IsGamepadConnected = true;
        f.HoldPad();
        f.Host.StepFrames(2);
        f.Input.TapButton(GamepadButton.LeftShoulder);
        f.Host.Step();
        // The same bumper tap is made twice; the only difference is whether the pad is held.
        Assert.False(f.Player.Roll);

        f.ReleasePad();
        f.Host.StepFrames(2);
        f.Input.TapButton(GamepadButton.LeftShoulder);
        f.Host.Step();
        Assert.True(f.Player.Roll);
    }

    [Fact]
    public void A_rocket_warning_lights_the_roll_buttons_and_the_current_cover_and_a_roll_puts_it_out()
    {
        var f = new PlayerFixture().InCover();
        f.Player.TurnRocketIndicatorOn();
        Assert.True(f.Player.BombIndicatorIsOn);
        Assert.All(f.Player.RollButtonsHighLighter, h => Assert.True(h.ActiveSelf));
        Assert.True(f.RightMarker.ActiveSelf);
        Assert.False(f.LeftMarker.ActiveSelf);

        f.Player.RollPlayer();
        // Checked without a step, so RollPlayer itself has to put the warning out.
        Assert.False(f.Player.BombIndicatorIsOn);
        Assert.All(f.Player.RollButtonsHighLighter, h => Assert.False(h.ActiveSelf));
        Assert.False(f.RightMarker.ActiveSelf);
    }
}

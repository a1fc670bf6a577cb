/*
 * Exercises what the player sees and hears around a fight: the victory blend and screen, the
 * charge bar over an enemy, the sniper unlock, pausing, scope sounds, the pain flash, camera shake
 * and hand placement. Each test builds its own PlayerFixture, or a MissionRig where a mission has
 * to be won, sets some state, steps the host by frames or seconds and then reads the components.
 * Game time moves only when the host is stepped, so the order of set, step and assert is part of
 * each test. The charge bar tests share the ChargeBar helper, and FakeCharge lets them dictate the
 * charge the bar reads.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Sniper.Game.Opponents;
using Sniper.Game.Player;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Player;

public class VictoryAndFeedbackTests
{
    [Theory]
    [InlineData(4, 0.2f)]
    [InlineData(3, 1f)]
    [InlineData(0, 1f)]
    public void The_victory_blends_in_over_0_2_in_mission_4_and_1_0_elsewhere(int mission, float fade)
    {
        var f = new PlayerFixture(mission).InCover();
        // Both speeds start away from 1 so that the reset shows. The log line must carry the
        // values from before the reset, 0.3 and 0.5.
        f.Host.Time.TimeScale = 0.5f;
        f.Animator.Speed = 0.3f;
        // The asserts that follow run without a step in between, so the reset, the log line and
        // the hiding of the interface must all happen before the coroutine first yields.
        f.Player.StartCoroutine(f.Player.PlayerVictoryAnimations());
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.Equal(1f, f.Animator.Speed);
        Assert.Contains(f.Log.Lines, l => l.Contains("Animator Speed: 0.3 TimeScale : 0.5"));
        Assert.All(f.Player.UIToDisableOnMissionFailed, o => Assert.False(o.ActiveSelf));
        Assert.False(f.Player.Tutorial!.ActiveSelf);

        f.Host.StepSeconds(0.5);
        // The loops are capped so that a blend that never starts or never ends fails an assert
        // instead of hanging the run.
        var frames = 0;
        while (!f.Animator.IsInTransition() && frames < 10)
        {
            f.Host.Step();
            frames++;
        }

        // While the blend runs the victory state is still the next state; it becomes the current
        // one, read through f.State, only when the blend is over.
        Assert.StartsWith("Victory", f.Animator.GetNextAnimatorStateInfo().Name);
        Assert.False(f.Player.iKScript!.Enabled);
        // Counting starts again here, so only the blend is measured: a fade of 0.2 allows 10 to 14
        // frames and a fade of 1 allows 58 to 62.
        frames = 0;
        while (f.Animator.IsInTransition() && frames < 200)
        {
            f.Host.Step();
            frames++;
        }

        // The cover pose being left lasts one second, so the fade takes fade × 60 frames.
        Assert.InRange(frames, (fade * 60f) - 2f, (fade * 60f) + 2f);
        Assert.StartsWith("Victory", f.State);
    }

    [Fact]
    public void The_end_of_the_victory_animation_opens_the_victory_screen()
    {
        var rig = MissionRig.Open(0);
        var player = rig.Hub.playerCustomScript!;
        rig.Host.StepSeconds(3);
        rig.KillEveryone();
        var frames = 0;
        // Waits until the victory state is the current one, because its length and progress are
        // read from the current state below.
        while (!player.animator!.GetCurrentAnimatorStateInfo().Name.StartsWith("Victory", StringComparison.Ordinal) && frames < 600)
        {
            rig.Host.Step();
            frames++;
        }

        Assert.False(rig.Hub.VictoryDialogue!.ActiveSelf);
        var state = player.animator.GetCurrentAnimatorStateInfo();
        // Steps to 0.05 seconds before the end of the animation. A 3 second state caught at 0.1
        // has 2.7 seconds left, so this stops at 2.65, and the 0.1 second step below crosses the
        // end.
        rig.Host.StepSeconds(state.Length * (1f - state.NormalizedTime) - 0.05f);
        Assert.False(rig.Hub.VictoryDialogue.ActiveSelf);
        rig.Host.StepSeconds(0.1);
        Assert.True(rig.Hub.VictoryDialogue.ActiveSelf);
    }

    /// <summary>
    /// The sizes lie on a straight line from 0.5 at distance 0.5 to 4 at distance 3: 1.75 is half
    /// way, which gives 2.25. Outside that range the size is held at the nearer end, and the row at
    /// exactly 25 is still shown.
    /// </summary>
    [Theory]
    [InlineData(30f, false, 4f)]
    [InlineData(25f, true, 4f)]
    [InlineData(3f, true, 4f)]
    [InlineData(1.75f, true, 2.25f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(0.2f, true, 0.5f)]
    public void The_charge_bar_grows_with_distance_and_hides_beyond_25(float distance, bool shown, float size)
    {
        var f = new PlayerFixture();
        var (bar, _, enemy) = ChargeBar(f);
        var player = new GameObject("Player").Transform;
        enemy.Player = player;
        // The offset is taken from the bar, which hangs 2.2 above the enemy, so the distance
        // between bar and player is exactly the one in the row.
        player.Position = bar.Transform.Position + new Vector3(distance, 0f, 0f);
        f.Host.StepFrames(2);
        Assert.Equal(shown, bar.Item!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(size, size), bar.CanvasTransForm!.SizeDelta);
    }

    [Fact]
    public void The_charge_bar_follows_the_charge_and_hides_with_its_dead_enemy()
    {
        var f = new PlayerFixture();
        var (bar, charge, enemy) = ChargeBar(f);
        bar.CanStartFillBar = true;
        charge.Value = 0.4f;
        f.Host.StepFrames(2);
        Assert.Equal(0.4f, bar.Item!.FillAmount);
        Assert.Same(bar.FillingSprite, bar.Item.Sprite);
        // A full charge is what swaps the filling sprite for the firing one; at 0.4 the bar still
        // had the filling sprite.
        charge.Value = 1f;
        f.Host.Step();
        Assert.Same(bar.FirringSprite, bar.Item.Sprite);

        enemy.IsDead = true;
        f.Host.Step();
        // Death is checked on the bar's own object, whereas the distance test looks at the item
        // beneath it.
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sniper_unlock_of_mission_1_dims_the_screen_and_hands_over_the_button_at_its_end()
    {
        var f = new PlayerFixture(mission: 1).Start();
        var unlock = f.Player.sniperButtonScript!;
        Assert.False(unlock.SniperButton!.Enabled);
        // The unlock is caught while it plays, 1.5 seconds in, and the next 2 seconds carry it
        // past its end, when the fade goes and the button and crosshair come back.
        f.Host.StepSeconds(1.5);
        Assert.True(unlock.Fade!.ActiveSelf);
        Assert.False(unlock.Crosshair[0].ActiveSelf);
        Assert.True(unlock.SniperUnlockAnimation!.IsPlaying);

        f.Host.StepSeconds(2);
        Assert.False(unlock.Fade.ActiveSelf);
        Assert.True(unlock.SniperButton.Enabled);
        Assert.True(unlock.Crosshair[0].ActiveSelf);
        Assert.Equal(Vector3.One, unlock.Transform.LocalScale);

        // Mission 2 is the counter-example: at the same 1.5 seconds there is no fade and the
        // button already works.
        var other = new PlayerFixture(mission: 2).Start();
        other.Host.StepSeconds(1.5);
        Assert.False(other.Player.sniperButtonScript!.Fade!.ActiveSelf);
        Assert.True(other.Player.sniperButtonScript.SniperButton!.Enabled);
    }

    [Fact]
    public void Pause_stops_time_and_hides_the_interface()
    {
        var f = new PlayerFixture().InCover();
        var paused = 0;
        // Counting the calls, rather than setting a flag, also catches a pause that is announced
        // twice.
        f.Player.OnPaused.AddListener(() => paused++);
        f.Input.Tap(Platform.Input.Key.P);
        f.Host.Step();
        Assert.Equal(0f, f.Host.Time.TimeScale);
        Assert.False(f.Hub.HUDCanvas!.ActiveSelf);
        Assert.False(f.Hub.crossHairScript!.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Hub.DamageIndicator!.Alpha);
        Assert.Equal(1, paused);
    }

    [Fact]
    public void Without_a_pause_screen_the_pause_key_carries_on_where_it_stopped()
    {
        var f = new PlayerFixture().InCover();
        f.Input.Tap(Platform.Input.Key.Escape);
        f.Host.Step();
        Assert.Equal(0f, f.Host.Time.TimeScale);
        // Frames still run while the time scale is 0, which is how the second key press can be
        // read and end the pause.
        f.Host.StepFrames(2);
        f.Input.Tap(Platform.Input.Key.Escape);
        f.Host.Step();
        Assert.Equal(1f, f.Host.Time.TimeScale);
        Assert.True(f.Hub.HUDCanvas!.ActiveSelf);
        Assert.True(f.Hub.crossHairScript!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_scope_sounds_as_it_comes_up_and_goes_down()
    {
        var f = new PlayerFixture();
        // The two clips are separate objects, so Assert.Same can tell which one the channel holds.
        // At 0.2 seconds a clip outlasts the three frames stepped before IsPlaying is checked.
        var sound = new GameObject("Sound").AddComponent<Sniper.Game.Mission.SoundManagerScript>(s =>
        {
            s.ScopeOn = Platform.Audio.AudioClip.Silent("ScopeOn", 0.2f);
            s.ScopeOff = Platform.Audio.AudioClip.Silent("ScopeOff", 0.2f);
        });
        f.InCover();
        f.Player.ChangeWeapon((int)GunType.Sniper);
        f.Host.StepSeconds(1);
        var channel = f.Aim.ScopeImage!.GetComponent<ScopeSoundScript>()!.source!;

        f.HoldPad();
        f.Host.StepFrames(3);
        Assert.Same(sound.ScopeOn, channel.Clip);
        Assert.True(channel.IsPlaying);
        f.ReleasePad();
        f.Host.StepSeconds(1);
        Assert.Same(sound.ScopeOff, channel.Clip);
    }

    [Fact]
    public void The_pain_flash_starts_at_full_strength_and_is_gone_after_the_fade_time()
    {
        var f = new PlayerFixture();
        var overlay = GameObject.CreateUI("Pain").AddComponent<Platform.UI.Image>();
        var pain = new GameObject("PainFade").AddComponent<PainFade>(p => p.painImageComponent = overlay);
        f.Host.Step();
        // The coroutine runs up to its first yield at once, so the overlay is already coloured
        // before any step.
        pain.StartCoroutine(pain.FadeIn(new Color(1f, 0f, 0f, 0.8f), 1.15f));
        Assert.InRange(overlay.Color.A, 0.78f, 0.8f);
        Assert.Equal(1f, overlay.Color.R);
        f.Host.StepSeconds(0.5);
        Assert.InRange(overlay.Color.A, 0.35f, 0.45f);
        // That makes 1.05 seconds in all, by which the alpha must be exactly 0, a little sooner
        // than the 1.15 passed in.
        f.Host.StepSeconds(0.55);
        Assert.Equal(0f, overlay.Color.A);
    }

    [Fact]
    public void A_shake_lasts_its_frames_plus_one_is_not_lengthened_by_a_second_blast_and_settles_back()
    {
        var f = new PlayerFixture();
        var camera = new GameObject("Camera");
        // The rest pose is not the identity, so the last assert shows a return to this pose and
        // not merely to zero rotation.
        var rest = QuaternionMath.Euler(5f, 10f, 0f);
        camera.Transform.LocalRotation = rest;
        var shake = camera.AddComponent<ShakeCamera>(s => s.ShakeDuration = 6);
        f.Host.Step();

        shake.ApplyShake();
        var frames = 0;
        var moved = false;
        while (shake.StartShake && frames < 50)
        {
            f.Host.Step();
            frames++;
            // The movement is remembered across frames, because the camera is back at rest by the
            // time the loop ends.
            moved |= QuaternionMath.Angle(rest, camera.Transform.LocalRotation) > 0.5f;
            if (frames == 3)
            {
                // The second call comes in the middle of the shake. If it restarted the count, the
                // shake would last about 10 frames instead of the expected 6 + 1 = 7.
                shake.ApplyShake();
            }
        }

        Assert.Equal(7, frames);
        Assert.True(moved);
        // The random value may have either sign, but its size must stay between 50 and 100.
        Assert.True(Math.Abs(shake.RandomValue) >= 50f && Math.Abs(shake.RandomValue) <= 100f);
        Assert.Equal(6f, shake.TempShakeDuration);
        Assert.True(QuaternionMath.Angle(rest, camera.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_third_person_model_leaves_the_rig_follows_its_point_and_puts_the_hands_on_their_goals()
    {
        var f = new PlayerFixture().InCover();
        var ik = f.Player.iKScript!;
        // The model has no parent, so its position can match the player's only because something
        // sets it.
        Assert.Null(ik.Transform.Parent);
        Assert.Equal(f.Player.Transform.Position, ik.Transform.Position);

        ik.ikActive = true;
        f.Host.Step();
        var grip = ik.LeftHandObj!;
        var goal = f.Animator.IkGoals[(int)Platform.Animation.AvatarIKGoal.LeftHand];
        Assert.Equal(1f, goal.PositionWeight);
        Assert.Equal(grip.Position, goal.Position);
        // Only the left hand is pulled to a goal; the right hand keeps weight 0 even while IK is
        // active.
        Assert.Equal(0f, f.Animator.IkGoals[(int)Platform.Animation.AvatarIKGoal.RightHand].PositionWeight);

        var events = ik.GetComponent<AnimationEventScript>()!;
        events.IkToggle(0);
        Assert.False(ik.ikActive);
        // IkToggle changes the flag at once, but the goal weight follows only when the next frame
        // is stepped.
        f.Host.Step();
        Assert.Equal(0f, f.Animator.IkGoals[(int)Platform.Animation.AvatarIKGoal.LeftHand].PositionWeight);
    }

    /// <summary>
    /// Builds an enemy at (0, 0, 40) with the bar's canvas as a child 2.2 above it and the fill
    /// image as a child of the canvas. The bar gets its image, charge and sprites in the
    /// AddComponent callback, and the caller steers it through the returned charge and enemy.
    /// </summary>
    private static (ShootingFillBar Bar, FakeCharge Charge, EnemyScript Enemy) ChargeBar(PlayerFixture f)
    {
        var enemyObject = new GameObject("Enemy");
        enemyObject.Transform.Position = new Vector3(0f, 0f, 40f);
        var enemy = enemyObject.AddComponent<EnemyScript>();
        var charge = enemyObject.AddComponent<FakeCharge>();
        var canvas = GameObject.CreateUI("Bar", enemyObject.Transform);
        canvas.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var item = GameObject.CreateUI("Item", canvas.Transform).AddComponent<Platform.UI.Image>();
        var bar = canvas.AddComponent<ShootingFillBar>(b =>
        {
            b.Item = item;
            b.charge = charge;
            b.FillingSprite = new Platform.UI.Sprite("Filling", Platform.UI.SpriteShapes.Rect);
            b.FirringSprite = new Platform.UI.Sprite("Firing", Platform.UI.SpriteShapes.Rect);
        });
        return (bar, charge, enemy);
    }

    /// <summary>
    /// Being a Component, it can sit on the enemy object like a real source of charge; whatever a
    /// test writes to Value is what the bar reads.
    /// </summary>
    private sealed class FakeCharge : Component, IShootingCharge
    {
        public float Value { get; set; }

        public float ShootingFillBarValue => Value;
    }
}

/*
 * Checks grenades and rockets aimed at a player in cover, the roll tutorial that stops time during
 * an attack, and the length of a camera shake. AtCover opens a mission, waits out the player's
 * opening run, places the player and deactivates the living enemies, so that the test's own
 * projectile is the one that matters. Throw then launches it and FlyOut steps the host until it is
 * gone, after which health and position are compared. Whether the tutorial has been completed is
 * kept in a preference store, and handing one store to two rigs imitates a restart.
 */
using System.Numerics;
using Platform.Core;
using Platform.Preferences;
using Platform.UI;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;
using Sniper.Game.Player;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Opponents;

public sealed class ExplosiveTests
{
    [Theory]
    [InlineData(true, 25f)]
    [InlineData(false, 0f)]
    public void A_grenade_thrown_at_the_left_cover_explodes_there_and_hurts_only_a_player_still_in_it(bool stays, float damage)
    {
        var (rig, player) = AtCover(1, CoverType.CoverLeft);
        // Taken before any move, because the blast is expected at the cover the player was in at
        // the moment of the throw.
        var left = player.CoverLeftPoint!.Position;
        var health = player.FPSPlayerComponent!.hitPoints;
        var grenade = Throw(rig, OpponentTemplates.Gernade, left + new Vector3(3f, 1.5f, 18f)).GetComponent<GernadeScript>()!;
        // The aim point is one unit above the cover point and is set at launch, so moving the
        // player afterwards does not redirect the grenade.
        Assert.Equal(left + Vector3.UnitY, grenade.target);
        if (!stays)
        {
            Move(player, CoverType.CoverRight);
        }

        var last = FlyOut(rig, grenade.GameObject);

        Assert.True(grenade.IsReached);
        // Height is ignored because the aim point is above the cover point; only the ground
        // distance has to be within one unit.
        Assert.InRange(Flat(last - left), 0f, 1f);
        Assert.Equal(health - damage, player.FPSPlayerComponent.hitPoints);
        Assert.True(player.BombIndicatorIsOn, "the roll buttons lit up");
    }

    [Theory]
    [InlineData(true, 25f)]
    [InlineData(false, 0f)]
    public void A_rocket_hurts_the_player_it_passes_through_and_explodes_harmlessly_at_a_cover_left_behind(bool stays, float damage)
    {
        var (rig, player) = AtCover(1, CoverType.CoverRight);
        var right = player.CoverRightPoint!.Position;
        var health = player.FPSPlayerComponent!.hitPoints;
        // The rocket starts 25 units out, level with its aim point one unit above the right cover.
        var rocket = Throw(rig, OpponentTemplates.Rocket, right + new Vector3(0f, 1f, 25f)).GetComponent<RPGBulletScript>()!;
        if (!stays)
        {
            Move(player, CoverType.CoverLeft);
        }

        var last = FlyOut(rig, rocket.GameObject);

        // This holds in both cases: hurting a player who stayed does not stop the rocket short,
        // and it still ends within 0.35 of its aim point.
        Assert.InRange(Vector3.Distance(last, right + Vector3.UnitY), 0f, 0.35f);
        Assert.Equal(health - damage, player.FPSPlayerComponent.hitPoints);
    }

    [Theory]
    [InlineData(OpponentTemplates.Gernade)]
    [InlineData(OpponentTemplates.Rocket)]
    public void A_projectile_and_blast_kept_from_the_load_fly_burst_and_hurt_as_ones_built_at_the_throw_do(string kind)
    {
        (Vector3 Last, float Health, Vector3 Blast) Run(bool kept)
        {
            // Each run opens its own rig, so the two share neither pool nor player health and
            // differ only in whether the projectile was built beforehand.
            var (rig, player) = AtCover(1, CoverType.CoverLeft);
            var pool = ProjectilePool.Of(rig.Host);
            var template = rig.Host.Templates.Get(kind);
            var blast = rig.Host.Templates.Get(OpponentTemplates.Explosion);
            if (kept)
            {
                // Warming the projectile also prepares its explosion, which is why the blast
                // template has one idle object although only the projectile was asked for.
                pool.Warm(rig.Host, template, 1);
                Assert.Equal(1, pool.Idle(template));
                Assert.Equal(1, pool.Idle(blast));
            }

            var from = player.CoverLeftPoint!.Position + new Vector3(3f, 1.5f, 18f);
            var shot = pool.Fire(rig.Host, template, from, Quaternion.Identity);
            var last = FlyOut(rig, shot);
            // Nothing comes back to the pool: the projectile destroys itself, and the blast it
            // took is still out in the scene. In the run without warming, both counts were zero
            // from the start.
            Assert.Equal(0, pool.Idle(template));
            Assert.Equal(0, pool.Idle(blast));
            var burst = Assert.Single(rig.Host.FindObjectsOfType<ExplosionScript>());
            return (last, player.FPSPlayerComponent!.hitPoints, burst.Transform.Position);
        }

        // The tuples are compared for exact equality, so the end point, remaining health and blast
        // position must match to the last bit. Any randomness in the flight would break this test.
        Assert.Equal(Run(kept: false), Run(kept: true));
    }

    [Fact]
    public void Without_a_mission_controller_a_rocket_has_no_target_and_stays_put_but_still_warns()
    {
        // This fixture supplies no mission controller, so the rocket gets no aim point. After two
        // seconds it must be alive at exactly its starting position.
        var f = new OpponentFixture();
        var rocket = f.Host.Instantiate(f.Host.Templates.Get(OpponentTemplates.Rocket), new Vector3(0f, 1f, 5f), Quaternion.Identity);
        f.Host.StepSeconds(2);
        Assert.True(rocket.IsAlive());
        Assert.Equal(new Vector3(0f, 1f, 5f), rocket.Transform.Position);
    }

    [Fact]
    public void The_mission_4_tutorial_freezes_after_0_3_s_points_away_from_the_cover_and_never_returns_once_done_even_after_a_restart()
    {
        // The store outlives the first rig. It is passed to a second one below to show that
        // completion is remembered across a restart.
        var store = new MemoryPreferenceStore();
        var (rig, player) = AtCover(MissileTutorialCanvas.TutorialMission, CoverType.CoverRight, store);
        var tutorial = rig.Hub.missileTutorialCanvas!;
        var pad = player.zoomAndShoot!.trackPad!;
        // The roll buttons' usual parent is remembered, because the tutorial borrows one button
        // and has to put it back.
        var buttons = player.LeftRollButton!.Transform.Parent;

        // Launched from 60 units away so that it is still in flight when the freeze comes.
        Throw(rig, OpponentTemplates.Rocket, player.CoverRightPoint!.Position + new Vector3(0f, 1f, 60f));
        // At 0.25 s the canvas is up and the track pad hidden, but time still runs; the freeze is
        // due at 0.3 s and is checked at 0.35 s.
        rig.Host.StepSeconds(0.25);
        Assert.True(tutorial.GameObject.ActiveSelf);
        Assert.False(tutorial.TutorialStarted);
        Assert.False(pad.GameObject.ActiveSelf);
        Assert.Equal(1f, rig.Host.Time.TimeScale);

        rig.Host.StepSeconds(0.1);
        Assert.True(tutorial.TutorialStarted);
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        // The player is in the right cover, so the way out is a roll to the left. Only that button
        // moves under the tutorial canvas; the right one keeps its parent.
        Assert.True(tutorial.RollLeftTutorial!.ActiveSelf);
        Assert.False(tutorial.RollRightTutorial!.ActiveSelf);
        Assert.Same(tutorial.Transform, player.LeftRollButton.Transform.Parent);
        Assert.Same(buttons, player.RightRollButton!.Transform.Parent);

        // One press undoes the freeze completely: time runs, the button and track pad return, the
        // canvas closes and completion is stored as 1.
        player.LeftRollButton.GetComponent<Button>()!.Press();
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.Equal(1, store.GetInt(MissileTutorialCanvas.PreferenceKey));
        Assert.Same(buttons, player.LeftRollButton.Transform.Parent);
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.True(pad.GameObject.ActiveSelf);
        Assert.True(player.zoomAndShoot.TrackPadPressed);

        // With completion stored, half a second passes the 0.3 s mark without a freeze, even
        // though another projectile is on its way.
        Throw(rig, OpponentTemplates.Gernade, player.CoverRightPoint.Position + new Vector3(0f, 1f, 20f));
        rig.Host.StepSeconds(0.5);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(tutorial.GameObject.ActiveSelf);

        var (again, _) = AtCover(MissileTutorialCanvas.TutorialMission, CoverType.CoverRight, store);
        Throw(again, OpponentTemplates.Rocket, new Vector3(0f, 1f, 60f));
        again.Host.StepSeconds(0.5);
        Assert.Equal(1f, again.Host.Time.TimeScale);
        Assert.False(again.Hub.missileTutorialCanvas!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_roll_under_way_when_the_tutorial_would_freeze_ends_first_and_the_freeze_points_away_from_the_new_cover()
    {
        var (rig, player) = AtCover(MissileTutorialCanvas.TutorialMission, CoverType.CoverRight);
        var tutorial = rig.Hub.missileTutorialCanvas!;

        Throw(rig, OpponentTemplates.Rocket, player.CoverRightPoint!.Position + new Vector3(0f, 1f, 60f));
        // The roll begins at 0.2 s, before the freeze is due. At 0.4 s time still runs, because a
        // freeze in mid-roll would leave the player stuck between covers.
        rig.Host.StepSeconds(0.2);
        player.LeftRollButton!.GetComponent<Button>()!.Press();
        Assert.True(player.Roll);
        rig.Host.StepSeconds(0.2);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(tutorial.TutorialStarted);

        // Long enough for the roll to finish. The freeze then follows, and since the player is now
        // in the left cover it points right, not left as it would have at launch.
        rig.Host.StepSeconds(5);
        Assert.False(player.Roll);
        Assert.Equal(CoverType.CoverLeft, player.cover);
        Assert.True(tutorial.TutorialStarted);
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        Assert.True(tutorial.RollRightTutorial!.ActiveSelf);
        Assert.True(player.RightRollButton!.ActiveInHierarchy);

        player.RightRollButton.GetComponent<Button>()!.Press();
        Assert.Equal(1f, rig.Host.Time.TimeScale);
    }

    [Fact]
    public void A_tutorial_shown_again_by_the_helicopter_warning_with_a_roll_pressed_before_its_freeze_freezes_with_a_pressable_roll()
    {
        var store = new MemoryPreferenceStore();
        var (rig, player) = AtCover(MissileTutorialCanvas.TutorialMission, CoverType.CoverRight, store);
        var tutorial = rig.Hub.missileTutorialCanvas!;
        Throw(rig, OpponentTemplates.Rocket, player.CoverRightPoint!.Position + new Vector3(0f, 1f, 60f));
        // Past the 0.3 s mark, so the tutorial has frozen time, and this first press completes it
        // and rolls the player to the left cover.
        rig.Host.StepSeconds(0.35);
        player.LeftRollButton!.GetComponent<Button>()!.Press();
        rig.Host.StepSeconds(5);
        Assert.Equal(CoverType.CoverLeft, player.cover);

        // What the helicopter's warning does: the tutorial may come again.
        store.SetInt(MissileTutorialCanvas.PreferenceKey, 0);
        Throw(rig, OpponentTemplates.Rocket, player.CoverLeftPoint!.Position + new Vector3(0f, 1f, 60f));
        rig.Host.StepSeconds(0.1);
        player.RightRollButton!.GetComponent<Button>()!.Press();
        Assert.True(player.Roll);
        // The roll was pressed 0.1 s after the launch, before any freeze. Such a press must not
        // count as completing the tutorial, so the stored value is still 0.
        rig.Host.StepSeconds(0.1);
        Assert.Equal(0, store.GetInt(MissileTutorialCanvas.PreferenceKey));

        // Once that roll ends in the right cover, the freeze comes after all. The left button must
        // be visible and under the tutorial canvas, since pressing it is the way out of stopped
        // time.
        rig.Host.StepSeconds(5);
        Assert.Equal(CoverType.CoverRight, player.cover);
        Assert.True(tutorial.TutorialStarted);
        Assert.Equal(0f, rig.Host.Time.TimeScale);
        Assert.True(player.LeftRollButton.ActiveInHierarchy);
        Assert.Same(tutorial.Transform, player.LeftRollButton.Transform.Parent);

        player.LeftRollButton.GetComponent<Button>()!.Press();
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.Equal(1, store.GetInt(MissileTutorialCanvas.PreferenceKey));
        rig.Host.StepSeconds(5);
        Assert.Equal(CoverType.CoverLeft, player.cover);
        Assert.False(tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_stays_away_from_other_missions()
    {
        // Same rocket and distance as in the tutorial mission, so the mission number alone
        // accounts for time running on past 0.3 s.
        var (rig, player) = AtCover(3, CoverType.CoverRight);
        Throw(rig, OpponentTemplates.Rocket, player.CoverRightPoint!.Position + new Vector3(0f, 1f, 60f));
        rig.Host.StepSeconds(0.5);
        Assert.Equal(1f, rig.Host.Time.TimeScale);
        Assert.False(rig.Hub.missileTutorialCanvas!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_explosion_during_a_shake_does_not_lengthen_it()
    {
        _ = TestHosts.Create(4);
        var camera = new GameObject("Camera");
        var shake = camera.AddComponent<ShakeCamera>(s => s.ShakeDuration = 10);
        var host = camera.Host;
        host.Step();

        shake.ApplyShake();
        var frames = 0;
        // The limit of 100 frames keeps a shake that never ends from hanging the test.
        while (shake.StartShake && frames < 100)
        {
            host.Step();
            frames++;
            // The second explosion comes partway through. If it restarted the countdown, the shake
            // would last about four frames longer.
            if (frames == 4)
            {
                shake.ApplyShake();
            }
        }

        // The duration is counted in frames: 10 frames of shake plus one in which it ends make 11.
        // The working counter is then back at its full value, ready for the next shake.
        Assert.Equal(shake.ShakeDuration + 1, frames);
        Assert.Equal(shake.ShakeDuration, shake.TempShakeDuration);
    }

    /// <summary>
    /// Returns a rig whose player stands idle at the given cover. A store is passed only when a
    /// test needs to read the preferences or share them between rigs.
    /// </summary>
    private static (MissionRig Rig, PlayerCustomScript Player) AtCover(int mission, CoverType cover, IPreferenceStore? store = null)
    {
        var rig = MissionRig.Open(mission, store is null ? null : h => h.UsePreferences(store));
        var player = rig.Hub.playerCustomScript!;
        // The run to cover starts a moment after the mission opens.
        var ran = false;
        // StartSprint is false both before and after the run, so ran remembers that it was once
        // true. The loop ends when the run is over, or after 1200 steps, in which case the
        // assertion below reports a run that never began.
        for (var i = 0; i < 1200 && !(ran && !player.StartSprint); i++)
        {
            ran |= player.StartSprint;
            rig.Host.Step();
        }

        Assert.True(ran, "the player ran to cover");

        Move(player, cover);
        foreach (var enemy in rig.Alive)
        {
            enemy.IsEnemyActive = false;
        }

        rig.Host.Step();
        return (rig, player);
    }

    /// <summary>
    /// Changes cover at once, without a roll. The cover value and the position are set together so
    /// that they agree; any value other than CoverLeft means the right cover.
    /// </summary>
    private static void Move(PlayerCustomScript player, CoverType cover)
    {
        player.cover = cover;
        var point = cover == CoverType.CoverLeft ? player.CoverLeftPoint! : player.CoverRightPoint!;
        player.Transform.Position = point.Position;
    }

    /// <summary>
    /// Instantiates directly from the template, bypassing the pool. The rotation is left neutral
    /// because the projectile finds its own aim point.
    /// </summary>
    private static GameObject Throw(MissionRig rig, string template, Vector3 from) =>
        rig.Host.Instantiate(rig.Host.Templates.Get(template), from, Quaternion.Identity);

    /// <summary>Steps until the projectile is gone; returns where it last was.</summary>
    private static Vector3 FlyOut(MissionRig rig, GameObject projectile)
    {
        var last = projectile.Transform.Position;
        // The position is read before each step, since the projectile may be destroyed during it;
        // the result is therefore where the final step began. After 600 steps the assertion fails
        // instead of looping on.
        for (var i = 0; i < 600 && projectile.IsAlive(); i++)
        {
            last = projectile.Transform.Position;
            rig.Host.Step();
        }

        Assert.False(projectile.IsAlive(), "the projectile went off");
        return last;
    }

    /// <summary>
    /// Length over the ground with height left out: (3, 1.5, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}

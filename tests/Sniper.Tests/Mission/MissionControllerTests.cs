/*
 * Plays missions through the controller and checks wave timing, spawn positions, kill counting,
 * boss fights, unlocking, coins and player placement. MissionRig opens a mission and supplies live
 * views of the hub, the environment and the living enemies. Kills take effect inside the call, so
 * counts and labels can be read before the next step, while bosses, coins and the victory screen
 * need the clock to be stepped on. Boss missions have two phases: the ordinary enemies fill the
 * label, then the boss alone decides the win.
 */
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Mission;

public class MissionControllerTests
{
    // Mission index 7 is Factory5_1 with the waves 3,2,2 and no boss; 4 brings the helicopter; 6 is the cowboy's.
    [Fact]
    public void Waves_of_3_2_2_come_when_two_or_fewer_are_left_and_the_seventh_death_wins()
    {
        var rig = MissionRig.Open(7);
        Assert.Equal("0/7", rig.Hub.EnemiesLeft!.Value);
        Assert.Equal(3, rig.Alive.Count);
        Assert.False(rig.Waves.SpawnInWave);

        // Later waves must appear at these hidden points, unlike the first wave, which takes
        // positions from the layout.
        var hidden = rig.Env.HideEnemySpawnPoints.Select(p => p.Position).ToList();
        var alive = new List<int>();
        var labels = new List<string>();
        for (var death = 1; death <= 7; death++)
        {
            var before = rig.Alive.ToHashSet();
            MissionRig.Kill(rig.Alive[0]);
            // No step lies between the kill and this line, so a new wave must already have spawned
            // within the killing call. When no wave is due the list is empty and the check below
            // passes.
            var fresh = rig.Alive.Where(e => !before.Contains(e)).ToList();
            Assert.All(fresh, e => Assert.Contains(e.Transform.Position, hidden));
            alive.Add(rig.Alive.Count);
            labels.Add(rig.Hub.EnemiesLeft.Value);
            Assert.Equal(death == 7, rig.Hub.IsLevelComlpete);
            rig.Host.Step();
        }

        // The first death leaves 2, so the wave of 2 makes 4. The second leaves 3, too many for a
        // wave; the third leaves 2 and brings the last 2, making 4 again. No waves remain, so the
        // count then falls to 0.
        Assert.Equal([4, 3, 4, 3, 2, 1, 0], alive);
        Assert.Equal(["1/7", "2/7", "3/7", "4/7", "5/7", "6/7", "7/7"], labels);
        Assert.True(rig.Waves.LevelEnemiesCompletedFlag);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_first_enemy_stands_at_position_9_and_no_two_share_a_position_until_they_run_out()
    {
        // Mission index 19 has 14 enemies for a layout of 12 positions, so the positions refill once.
        var rig = MissionRig.Open(19);
        var layout = rig.Env.Transform.Children.Where(c => c.GameObject.Name == "EnemiesSpawnPoints").ToList();
        var first = rig.Env.SpawnedEnemies[0];
        Assert.Same(layout[9], first.Point);
        Assert.Equal(layout[9].Position, first.Transform.Position);
        // A spawned enemy takes its position out of the free list, so the free ones are 12 less
        // those in use.
        Assert.Equal(12 - rig.Alive.Count, rig.Env.EnemiesSpawnPoints.Length);

        var points = new List<Platform.Core.Transform>();
        while (rig.Alive.Count > 0)
        {
            // Points already listed are skipped, so the list holds distinct positions and can
            // reach 12 only once the whole layout has been used.
            points.AddRange(rig.Env.SpawnedEnemies.Select(e => e.Point!).Where(p => !points.Contains(p)));
            MissionRig.Kill(rig.Alive[0]);
            rig.Host.Step();
        }

        Assert.Equal(14, rig.Env.EnemiesKilled);
        Assert.Equal(12, points.Take(12).Distinct().Count());
    }

    [Fact]
    public void Every_death_is_counted_once_even_when_two_fall_in_one_frame_or_a_corpse_is_shot()
    {
        var rig = MissionRig.Open(7);
        var (a, b) = (rig.Alive[0], rig.Alive[1]);

        MissionRig.Kill(a);
        MissionRig.Kill(b);
        // The third call hits an enemy that is already dead, in the same frame, and must change
        // neither counter.
        MissionRig.Kill(a);

        Assert.Equal(2, rig.Env.EnemiesKilled);
        Assert.Equal(2, rig.Hub.TotalKills);
        Assert.DoesNotContain(a, rig.Env.SpawnedEnemies);
        Assert.DoesNotContain(b, rig.Env.SpawnedEnemies);
        Assert.Equal("2/7", rig.Hub.EnemiesLeft!.Value);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public void A_boss_mission_reaches_total_over_total_first_and_is_won_only_by_the_boss(int mission, bool cowboy)
    {
        var rig = MissionRig.Open(mission);

        // The player stands in the open all along: the bosses' fire must not end the mission first.
        rig.Hub.playerCustomScript!.FPSPlayerComponent!.invulnerable = true;
        var total = rig.Env.TotalEnemies;
        // This kills only the ordinary enemies. The label is then full, yet the mission must stay
        // open for the boss.
        rig.KillEveryone();
        Assert.Equal($"{total}/{total}", rig.Hub.EnemiesLeft!.Value);
        Assert.False(rig.Hub.IsLevelComlpete);

        // The boss arrives after a delay, so looking it up straight after the last kill would be
        // too early.
        rig.Host.StepSeconds(2.1);
        var heli = rig.Host.FindObjectOfType<HelicopterScript>();
        var boss = rig.Host.FindObjectOfType<CowBoyBossScript>();

        // The rocket tutorial (shown again in mission index 4) would hold the game at its first rocket.
        rig.Host.Preferences.SetInt(ProgressKeys.MissileTutorial, 1);
        if (cowboy)
        {
            Assert.Null(heli);
            Assert.Equal(rig.Env.BossSpawnPoint!.Position, boss!.Transform.Position);
            // The cowboy is fought by lives: the label starts at three, and
            // MissionRig.DefeatCowBoy has to take them one by one.
            Assert.Equal("x3", rig.Hub.CowBoyHealthNumber!.Value);
        }
        else
        {
            Assert.Null(boss);
            Assert.Equal(rig.Env.HelicopterSpawnPoint!.Position, heli!.HeliPosition);
            Assert.True(rig.Hub.HelicopterUI!.ActiveSelf);
        }

        // A long wait with the boss alive shows that time alone does not win, and that the
        // helicopter's panel has gone again by then.
        rig.Host.StepSeconds(12);
        Assert.False(rig.Hub.IsLevelComlpete);
        Assert.False(rig.Hub.VictoryDialogue!.ActiveSelf);
        Assert.False(rig.Hub.HelicopterUI!.ActiveSelf);

        if (cowboy)
        {
            MissionRig.DefeatCowBoy(rig.Host, boss!);
        }
        else
        {
            // Destroying one wing, even with damage this large, is not a win; only the body hit
            // that follows ends the mission.
            heli!.Hit(heli.RightWing, 10_000f);
            rig.Host.StepSeconds(1);
            Assert.False(rig.Hub.IsLevelComlpete);
            heli.HitBody(10_000f);
        }

        Assert.True(rig.Hub.IsLevelComlpete);
        rig.Host.StepSeconds(6);
        Assert.True(rig.Hub.VictoryDialogue.ActiveSelf);
        Assert.Empty(rig.Problems);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 2, 3)]
    public void A_win_raises_CurrentMission_only_when_the_selected_mission_is_the_highest_unlocked(int selected, int current, int after)
    {
        // The preference is written before the mission scene is opened. With 0 selected and 0
        // unlocked a win gives 1, with 2 and 2 it gives 3, but replaying 0 with 3 unlocked leaves
        // 3.
        var rig = MissionRig.Open(selected, h => h.Preferences.SetInt("CurrentMission", current));
        rig.KillEveryone();
        rig.Host.StepSeconds(6);

        Assert.True(rig.Hub.VictoryDialogue!.ActiveSelf);
        Assert.Equal(after, rig.Host.Preferences.GetInt("CurrentMission"));
        // The flag must follow the unlock, not the win: a replay of an earlier mission leaves it
        // false.
        Assert.Equal(after != current, MissionFlags.PreviousLevelCompleted);
    }

    [Fact]
    public void Each_kill_bursts_three_coins_and_then_adds_four_to_the_counter()
    {
        var rig = MissionRig.Open(7);
        var victim = rig.Alive[0];
        // Read before the kill. Coins start two units above the victim, and the later comparison
        // shows that they have moved away from there.
        var burstAt = victim.Transform.Position + new System.Numerics.Vector3(0f, 2f, 0f);
        MissionRig.Kill(victim);
        rig.Host.StepSeconds(0.35);
        var coins = rig.Host.AllObjects().Where(o => o.Name == "CoinsObject").ToList();
        Assert.Equal(3, coins.Count);
        Assert.All(coins, c => Assert.NotEqual(burstAt, c.Transform.Position));
        // The reward is not credited on death; the counter still reads 0 while the coins are out.
        Assert.Equal(0, rig.Env.LevelReward);

        rig.Host.StepSeconds(3);
        Assert.Equal(4, rig.Env.LevelReward);
        Assert.Equal("4", rig.Hub.LevelRewardText!.Value);
        Assert.Equal(0, rig.Host.AllObjects().Count(o => o.Name == "CoinsObject"));

        MissionRig.Kill(rig.Alive[0]);
        rig.Host.StepSeconds(3);
        Assert.Equal(8, rig.Env.LevelReward);
    }

    [Fact]
    public void FindPlayer_tells_the_enemies_once_however_often_the_rifle_hits()
    {
        var rig = MissionRig.Open(7);
        var player = rig.Hub.playerCustomScript!.Transform;
        // Clearing the targets makes it visible whether the next call hands the player out.
        rig.Env.SpawnedEnemies.ForEach(e => e.Player = null);

        rig.Env.FindPlayer();
        Assert.All(rig.Env.SpawnedEnemies, e => Assert.Same(player, e.Player));

        // Cleared a second time: the repeated call must do nothing, because the first one has set
        // FindPlayerFlag.
        rig.Env.SpawnedEnemies.ForEach(e => e.Player = null);
        rig.Env.FindPlayer();
        Assert.All(rig.Env.SpawnedEnemies, e => Assert.Null(e.Player));
        Assert.True(rig.Env.FindPlayerFlag);
    }

    [Fact]
    public void The_player_is_placed_from_the_layout_and_grenades_aim_at_the_current_cover()
    {
        var rig = MissionRig.Open(0);
        var player = rig.Hub.playerCustomScript!;
        var start = rig.Env.playerPositionsDatas[0];
        Assert.Same(start.CrouchRight, player.CoverRightPoint);
        Assert.True(rig.Hub.FPSMain!.ActiveSelf);

        // Gives the player time to reach the cover; the position is then compared with a small
        // tolerance, not exactly.
        rig.Host.StepSeconds(4);
        Assert.True(System.Numerics.Vector3.Distance(start.CrouchRight!.Position, player.Transform.Position) < 1e-3f);
        Assert.Equal(start.CrouchRight.Position + new System.Numerics.Vector3(0f, 1f, 0f), rig.Env.GetCrouchPosition());

        // Only the cover changes, the player does not move, so the aim point must come from the
        // cover's crouch point, raised by one unit.
        player.cover = CoverType.CoverLeft;
        Assert.Equal(start.CrouchLeft!.Position + new System.Numerics.Vector3(0f, 1f, 0f), rig.Env.GetCrouchPosition());
    }
}

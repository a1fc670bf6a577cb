/*
 * Follows a mission past its end: the revive offer, defeat and retry, victory and the way on, the
 * rating request, drawn missions and starting from launch options. Press works a dialogue's button
 * by name and Win reaches the victory screen of a mission without a boss. Hub is looked up afresh
 * on each use, so after a scene change it is a different object from one saved earlier.
 * Preferences carry progress between scenes, which is why the tests set them before opening and
 * read them afterwards.
 */
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Mission;

public class MissionEndTests
{
    /// <summary>
    /// Fails if the child is missing or if Press returns false; the button's name is the failure
    /// message.
    /// </summary>
    private static void Press(GameObject dialogue, string button) =>
        Assert.True(dialogue.Transform.Find(button)!.GameObject.GetComponent<Platform.UI.Button>()!.Press(), button);

    private static void Win(MissionRig rig)
    {
        // Only ordinary enemies are killed, so a mission with a boss would fail the check below.
        rig.KillEveryone();
        rig.Host.StepSeconds(6);
        Assert.True(rig.Hub.VictoryDialogue!.ActiveSelf);
    }

    [Fact]
    public void Death_opens_the_revive_offer_a_revive_resumes_and_declining_leads_to_the_defeat_screen()
    {
        var rig = MissionRig.Open(7);
        // A death writes this text to the log as an error, so it has to be announced as expected
        // beforehand.
        TestHosts.ExpectErrors(rig.Host, "Died called");
        var hub = rig.Hub;
        var kit = hub.playerCustomScript!.FPSPlayerComponent!;

        kit.ApplyDamage(1000f);
        rig.Host.StepSeconds(5.1);
        Assert.True(hub.isPlayerDied);
        Assert.True(hub.ReviveDialogue!.ActiveSelf);
        // The enemies are switched off while the offer is open; the revive must switch them back
        // on.
        Assert.All(rig.Alive, e => Assert.False(e.IsEnemyActive));

        Press(hub.ReviveDialogue, "Revive");
        // No step follows the press, so the revive must restore the hit points and the enemies
        // within the button's own call.
        Assert.False(hub.isPlayerDied);
        Assert.Equal(kit.maximumHitPoints, kit.hitPoints);
        Assert.All(rig.Alive, e => Assert.True(e.IsEnemyActive));

        kit.ApplyDamage(1000f);
        rig.Host.StepSeconds(5.1);
        Press(hub.ReviveDialogue, "No Thanks");
        Assert.True(hub.DefeatDialogue!.ActiveSelf);
        // Two deaths, but one finish report: the revived death must not be reported as a loss.
        Assert.Single(rig.Log.Lines, l => l == "Analytics Call : Level_Finished : lose : Mode : normal");
        Assert.Equal(0, rig.Host.Preferences.GetInt("CurrentMission"));
    }

    [Fact]
    public void Retry_replays_the_same_mission_from_a_fresh_scene()
    {
        // Past the free first revive, so the offer can be declined.
        var rig = MissionRig.Open(7, h => h.Preferences.SetInt("FirstRevive", 1));
        TestHosts.ExpectErrors(rig.Host, "Died called");
        // Saved because rig.Hub will give the new scene's hub after the retry.
        var firstHub = rig.Hub;
        // One kill makes the later "0/7" meaningful: it shows that the count was really reset.
        MissionRig.Kill(rig.Alive[0]);
        rig.Hub.playerCustomScript!.FPSPlayerComponent!.ApplyDamage(1000f);
        rig.Host.StepSeconds(5.1);
        Press(firstHub.ReviveDialogue!, "No Thanks");

        Press(firstHub.DefeatDialogue!, "Retry");
        rig.Settle();

        Assert.NotSame(firstHub, rig.Hub);
        Assert.False(firstHub.IsAlive());
        Assert.Equal(7, rig.Host.Preferences.GetInt("CurrentMissionSelected"));
        Assert.Equal("0/7", rig.Hub.EnemiesLeft!.Value);
        Assert.Equal(3, rig.Alive.Count);
        // These two must exist once after the reload; a second copy would mean that an object kept
        // across scenes was created again.
        Assert.Single(rig.Host.FindObjectsOfType<SoundManagerScript>());
        Assert.Single(rig.Host.FindObjectsOfType<MissionDesignning>());
    }

    [Fact]
    public void Next_after_a_victory_returns_to_the_mission_screen_whose_play_opens_the_following_mission_in_its_own_environment()
    {
        // Selected and unlocked are both 2, so the win also unlocks 3.
        var rig = MissionRig.Open(2, h => h.Preferences.SetInt("CurrentMission", 2));
        Win(rig);

        Press(rig.Hub.VictoryDialogue!, "Next");
        rig.PlayOnFromTheMenu();

        Assert.Equal(3, rig.Host.Preferences.GetInt("CurrentMissionSelected"));
        Assert.Equal("TunisiaCity", rig.Host.Scenes.ActiveScene!.Name);
        // The label counts from one, so index 3 reads "Level 4".
        Assert.Equal("Level 4", rig.Hub.LevelNo!.Value);
        Assert.Equal(3, rig.Host.Preferences.GetInt("CurrentMission"));
    }

    [Fact]
    public void The_mission_flag_past_the_last_mission_plays_the_first_and_next_goes_on_to_the_second()
    {
        var rig = MissionRig.Open(int.MaxValue);
        Assert.Equal("Level 1", rig.Hub.LevelNo!.Value);
        // Falling back to the first mission is logged as one problem that names the preference.
        Assert.Single(rig.Problems, p => p.Contains("\"CurrentMissionSelected\"", StringComparison.Ordinal));

        Win(rig);
        Press(rig.Hub.VictoryDialogue!, "Next");
        rig.PlayOnFromTheMenu();

        Assert.Equal(1, rig.Host.Preferences.GetInt("CurrentMissionSelected"));
        Assert.Equal("Level 2", rig.Hub.LevelNo!.Value);
    }

    [Fact]
    public void Next_after_winning_index_4_first_asks_for_a_rating_then_goes_on()
    {
        var rig = MissionRig.Open(4);
        rig.KillEveryone();
        rig.Host.StepSeconds(2.1);
        // Index 4 ends with the helicopter, so it is brought down here instead of using Win.
        rig.Host.FindObjectOfType<HelicopterScript>()!.HitBody(10_000f);
        rig.Host.StepSeconds(6);

        Press(rig.Hub.VictoryDialogue!, "Next");
        Assert.True(rig.Hub.RateUsDialogue!.ActiveSelf);
        // Next must not advance the selection while the rating request is open; answering it does.
        Assert.Equal(4, rig.Host.Preferences.GetInt("CurrentMissionSelected"));

        Press(rig.Hub.RateUsDialogue, "No");
        rig.PlayOnFromTheMenu();
        Assert.Equal("Level 6", rig.Hub.LevelNo!.Value);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_mission_past_19_plays_one_drawn_mission_and_the_end_screen_lets_the_next_play_draw_again()
    {
        var rig = MissionRig.Open(22, seed: 5);
        // The drawn entry has been placed in slot 22, so the slot no longer holds an entry of its
        // own.
        var drawn = MissionDesignning.I!.missionDataContainer[22];
        // The range end is exclusive, so this slice covers slots 10 to 18.
        Assert.Contains(drawn, MissionDesignning.I.missionDataContainer[10..19]);
        // The label follows the index asked for, 22 + 1, while the enemy count and the scene come
        // from the drawn entry.
        Assert.Equal("Level 23", rig.Hub.LevelNo!.Value);
        Assert.Equal($"0/{drawn.EnemyCounter}", rig.Hub.EnemiesLeft!.Value);
        Assert.Equal(drawn.EnvironmentNo.ToString(), rig.Host.Scenes.ActiveScene!.Name);
        Assert.True(MissionDesignning.LevelAfter19HasSet);

        Win(rig);

        // The victory screen clears the flag; if it stayed set, the next play would repeat this
        // draw.
        Assert.False(MissionDesignning.LevelAfter19HasSet);
    }

    [Fact]
    public void The_mission_flag_writes_the_selected_mission_and_opens_it_while_a_plain_start_leaves_the_mission_to_the_splash()
    {
        var rig = MissionRig.Open(11);
        Assert.Equal(11, rig.Host.Preferences.GetInt("CurrentMissionSelected"));
        Assert.Equal("CowboyCity", rig.Host.Scenes.ActiveScene!.Name);
        Assert.Equal(4, rig.Host.Scenes.ActiveScene.BuildIndex);

        var fresh = TestHosts.Create();
        var list = GameSetup.BuildList();
        MissionScenes.Install(list);
        fresh.Scenes.SetBuildList(list);
        Assert.False(MissionScenes.Start(fresh, new GameLaunchOptions { SceneName = "demo" }));
        Assert.False(MissionScenes.Start(fresh, new GameLaunchOptions()));
        // A start that returns false must also leave the first-time values unwritten.
        Assert.Equal(0, fresh.Preferences.GetInt("InitValues"));

        // With a mission given, the start writes the first-time values itself, such as 30 gold and
        // full music volume, since no menu has run.
        Assert.True(MissionScenes.Start(fresh, new GameLaunchOptions { Mission = 5 }));
        Assert.Equal(30, fresh.Preferences.GetInt("Gold"));
        Assert.Equal(1f, fresh.Preferences.GetFloat("Music"));
        fresh.StepFrames(6);
        Assert.Equal("Factory1_1", fresh.Scenes.ActiveScene!.Name);
        Assert.Equal(5, fresh.Preferences.GetInt("CurrentMissionSelected"));
        Assert.Equal("Level 6", SceneDataHolder.I!.LevelNo!.Value);
        // A start without Development leaves this button off; the next test shows the opposite
        // case.
        Assert.False(SceneDataHolder.I.Snipperobj!.ActiveSelf);
    }

    [Fact]
    public void A_development_start_offers_both_weapon_buttons()
    {
        var host = TestHosts.WithAds();
        var list = GameSetup.BuildList();
        host.Scenes.SetBuildList(list);
        // Only the Development option matters here; both buttons are read once the scene has had
        // six frames to load.
        Assert.True(MissionScenes.Start(host, new GameLaunchOptions { Mission = 1, Development = true }));
        host.StepFrames(6);
        Assert.True(SceneDataHolder.I!.Rifleobj!.ActiveSelf);
        Assert.True(SceneDataHolder.I.Snipperobj!.ActiveSelf);
    }
}

/*
 * Plays whole missions from opening to victory, first one in detail and then ten in a row through
 * the end screens and menus. The order is fixed: kill the ordinary enemies, wait for a possible
 * boss and defeat it, wait for the victory screen, then press Next and answer any offer before
 * returning to the menu. Progress is carried from mission to mission by the preferences alone, so
 * a missed unlock shows in the final numbers.
 */
using Sniper.Game.Mission;
using Sniper.Game.Opponents;

namespace Sniper.Tests.Mission;

public class MissionRunTests
{
    [Fact]
    public void The_first_mission_plays_from_its_labels_to_the_victory_screen_and_raises_the_progress()
    {
        var rig = MissionRig.Open(0);
        var hub = rig.Hub;

        Assert.Equal("Level 1", hub.LevelNo!.Value);
        Assert.Equal("0/3", hub.EnemiesLeft!.Value);
        Assert.Equal(3, rig.Alive.Count);
        Assert.False(EnemyScript.CanFire);

        // The return value counts the kills, so 3 also proves that no further wave came.
        Assert.Equal(3, rig.KillEveryone());
        Assert.Equal("3/3", hub.EnemiesLeft.Value);
        Assert.Equal(1f, hub.LevelProgressFilImage!.FillAmount);
        Assert.True(hub.IsLevelComlpete);
        // The win is recorded at the last kill, but its screen opens only after the wait below.
        Assert.False(hub.VictoryDialogue!.ActiveSelf);

        rig.Host.StepSeconds(6);

        Assert.True(hub.VictoryDialogue.ActiveSelf);
        Assert.Equal(1f, hub.AllUICanvasGroup!.Alpha);
        Assert.False(hub.crossHairScript!.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Host.Preferences.GetInt("CurrentMission"));
        Assert.True(MissionFlags.PreviousLevelCompleted);
        Assert.Equal("12", hub.LevelRewardText!.Value);
        // Three kills at four coins each make 12, in the label as well as in the stored reward.
        Assert.Equal(12, rig.Env.LevelReward);
        Assert.Equal(3, hub.TotalKills);
        // The player's own start report comes second and is dropped: one start per mission.
        Assert.Equal(
            ["Analytics Call : Level_Started : 1 : Mode : normal", "Analytics Call : Level_Finished : Win : Mode : normal"],
            rig.Log.Lines.Where(l => l.StartsWith("Analytics Call : Level_", StringComparison.Ordinal)));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Ten_missions_in_a_row_through_the_victory_screens_and_the_mission_screen_unlock_mission_ten()
    {
        var rig = MissionRig.Open(0);
        for (var mission = 0; mission < 10; mission++)
        {
            Assert.Equal($"Level {mission + 1}", rig.Hub.LevelNo!.Value);
            rig.KillEveryone();
            // A boss appears about two seconds after the last ordinary enemy, so an earlier lookup
            // would find none and leave the mission unfinished.
            rig.Host.StepSeconds(2.2);
            // Does nothing in a mission without a helicopter.
            rig.Host.FindObjectOfType<HelicopterScript>()?.HitBody(10_000f);
            if (rig.Host.FindObjectOfType<CowBoyBossScript>() is { } cowboy)
            {
                MissionRig.DefeatCowBoy(rig.Host, cowboy);
            }
            rig.Host.StepSeconds(6);
            Assert.True(rig.Hub.VictoryDialogue!.ActiveSelf, $"mission {mission}");

            // Rate-us (after index 4) and the try-weapon offer (after 1 and 7) come first, then the next mission.
            rig.Hub.VictoryDialogue.GetComponent<Sniper.Content.PlaceholderEndScreens>()!.NextButton();
            // The rating request is checked first, then the weapon offer. Usually neither is open,
            // and the loop presses nothing.
            foreach (var offer in new[] { rig.Hub.RateUsDialogue!, rig.Hub.TryWeaponDialogue! })
            {
                if (offer.ActiveSelf)
                {
                    // The two dialogues name their dismissing buttons differently.
                    offer.Transform.Find(offer == rig.Hub.RateUsDialogue ? "No" : "Continue")!.GameObject.GetComponent<Platform.UI.Button>()!.Press();
                }
            }

            rig.PlayOnFromTheMenu();
        }

        // Ten wins starting from 0 unlock index 10, and the last Next has selected it too.
        Assert.Equal(10, rig.Host.Preferences.GetInt("CurrentMission"));
        Assert.Equal(10, rig.Host.Preferences.GetInt("CurrentMissionSelected"));
        Assert.Empty(rig.Problems);
    }
}

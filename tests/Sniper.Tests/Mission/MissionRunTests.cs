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

        Assert.Equal(3, rig.KillEveryone());
        Assert.Equal("3/3", hub.EnemiesLeft.Value);
        Assert.Equal(1f, hub.LevelProgressFilImage!.FillAmount);
        Assert.True(hub.IsLevelComlpete);
        Assert.False(hub.VictoryDialogue!.ActiveSelf);

        rig.Host.StepSeconds(6);

        Assert.True(hub.VictoryDialogue.ActiveSelf);
        Assert.Equal(1f, hub.AllUICanvasGroup!.Alpha);
        Assert.False(hub.crossHairScript!.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Host.Preferences.GetInt("CurrentMission"));
        Assert.True(MissionFlags.PreviousLevelCompleted);
        Assert.Equal("12", hub.LevelRewardText!.Value);
        Assert.Equal(12, rig.Env.LevelReward);
        Assert.Equal(3, hub.TotalKills);
        var sent = Assert.IsType<NoAdvertising>(MissionServices.Advertising).Sent;
        Assert.Equal(["level start 1 normal", "level win normal"], sent);
        Assert.Empty(rig.Problems);
    }
}

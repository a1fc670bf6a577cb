/*
 * Plays mission 2 to a win or a death on a stepped host and checks what the end screens pay, show,
 * log and store. MissionRig supplies the host, the hub with its dialogues and the log;
 * WinWithTally and Die bring a run to the victory or revive dialogue, and Press works the buttons
 * there. Time passes only when a test steps the host, so a gold balance has to be read at the
 * right step to separate one payment from the next.
 */
using Platform.Core;
using Platform.UI;
using Sniper.Content;
using Sniper.Game.Menus;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Menus;

public class EndScreenTests
{
    /// <summary>
    /// Zero-based mission index: the same mission is labelled "Level 3" on screen.
    /// </summary>
    private const int Mission = 2;

    private static int Gold(MissionRig rig) => rig.Host.Preferences.GetInt("Gold");

    /// <summary>
    /// Button.Press returns whether the press was accepted, so a disabled button fails the test
    /// here, with its name as the message.
    /// </summary>
    private static void Press(GameObject screen, string button) =>
        Assert.True(screen.Transform.Find(button)!.GameObject.GetComponent<Button>()!.Press(), button);

    /// <summary>Wins with 12 kills and 3 head shots on the tally, stepping until the victory screen is up.</summary>
    private static VictoryScreenScript WinWithTally(MissionRig rig)
    {
        // The tally is overwritten after the kills, so the payout rests on 12 and 3 however many
        // enemies the mission holds.
        rig.KillEveryone();
        rig.Hub.TotalKills = 12;
        rig.Hub.TotalHeadShots = 3;
        // The 600 steps are a ceiling that keeps a victory that does not come from hanging the
        // run; the assertion after the loop reports it.
        for (var i = 0; i < 600 && !rig.Hub.VictoryDialogue!.ActiveSelf; i++)
        {
            rig.Host.Step();
        }

        Assert.True(rig.Hub.VictoryDialogue!.ActiveSelf);
        return rig.Hub.VictoryDialogue.GetComponent<VictoryScreenScript>()!;
    }

    private static void Die(MissionRig rig)
    {
        rig.Hub.playerCustomScript!.FPSPlayerComponent!.ApplyDamage(1000f);
        // The revive dialogue comes up with a delay after the death, and 5.1 seconds is enough to
        // reach it.
        rig.Host.StepSeconds(5.1);
        Assert.True(rig.Hub.ReviveDialogue!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, 195)]
    [InlineData(true, true, 390)]
    [InlineData(false, false, 195)]
    public void Twelve_kills_and_three_head_shots_pay_195_and_the_double_video_390(bool victory, bool doubleVideo, int rise)
    {
        var rig = MissionRig.Open(Mission, h => h.Preferences.SetInt("FirstRevive", 2));
        TestHosts.ExpectErrors(rig.Host, "Died called");
        rig.LoadAds();
        var before = Gold(rig);
        if (victory)
        {
            WinWithTally(rig);
            if (doubleVideo)
            {
                Press(rig.Hub.VictoryDialogue!, VictoryScreen.DoubleCoinsButton);
                rig.Host.StepSeconds(20);
                Assert.Equal("390", rig.Hub.VictoryDialogue!.Transform.Find("Earnings/TotalEarning")!.GameObject.GetComponent<Text>()!.Value);
            }
        }
        else
        {
            Die(rig);
            // Set after the death but before declining, so the expected 195 coins depend on the
            // tally being read when the loss is settled, not when the player falls.
            rig.Hub.TotalKills = 12;
            rig.Hub.TotalHeadShots = 3;
            Press(rig.Hub.ReviveDialogue!, RevivePanel.DeclineButton);
            Assert.True(rig.Hub.DefeatDialogue!.ActiveSelf);
        }

        Assert.Equal(before + rise, Gold(rig));
    }

    /// <summary>
    /// Zone 4 shows 4 × 195 = 780, but 195 was already paid with the victory, so the claim adds 780
    /// − 195 = 585. Zone 0 stands for claiming before a zone was entered: the total stays 195 and
    /// nothing is added.
    /// </summary>
    [Theory]
    [InlineData(4, 585, "780")]
    [InlineData(0, 0, "195")]
    public void The_multiplier_claim_pays_the_multiple_of_the_zone_nothing_before_any_and_leads_on_3_s_later(int zone, int extra, string shown)
    {
        var rig = MissionRig.Open(Mission, h => h.Preferences.SetInt("CurrentMission", Mission));
        rig.LoadAds();
        var victory = WinWithTally(rig);
        // This step lets the plain 195 coins be paid before the balance is read; otherwise they
        // would be counted as part of the claim.
        rig.Host.Step();
        var paid = Gold(rig);
        var bar = victory.rewardsScrollerScript!;
        Assert.Equal(195, bar.TotalValue);
        if (zone > 0)
        {
            // The handler is found by its name, for example "MultiEvent_4", so renaming it breaks
            // this call without a compile error.
            bar.SendMessage("MultiEvent_" + zone);
        }

        Press(rig.Hub.VictoryDialogue!, VictoryScreen.MultiplierClaimButton);
        Assert.False(bar.ScrollerAnimator!.Enabled);
        // The awaited log line contains the amount, so a wrong payment runs the loop to its limit
        // and then fails on the balance.
        for (var i = 0; i < 1200 && !rig.Log.Contains("Victory multiplier paid " + extra + " coins"); i++)
        {
            rig.Host.Step();
        }

        Assert.Equal(paid + extra, Gold(rig));
        Assert.Equal(shown, victory.TotalEarningText!.Value);
        Assert.False(victory.NextButtonObject!.GetComponent<Button>()!.Interactable);

        // 2.9 and then 0.2 seconds bracket the three-second delay: the selected mission is still 2
        // just before it and 3 just after.
        rig.Host.StepSeconds(2.9);
        Assert.Equal(Mission, rig.Host.Preferences.GetInt("CurrentMissionSelected"));
        rig.Host.StepSeconds(0.2);
        Assert.Equal(Mission + 1, rig.Host.Preferences.GetInt("CurrentMissionSelected"));
        Assert.False(LoadingScript.LoadGameplay);
        Assert.Equal("LoadingScene", rig.Host.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_sweep_entering_its_zones_again_shows_their_totals_without_making_strings()
    {
        var rig = MissionRig.Open(Mission);
        rig.LoadAds();
        var bar = WinWithTally(rig).rewardsScrollerScript!;
        rig.Host.Step();

        // The counter covers everything this thread allocates, so nothing else may go between the
        // two readings. The second one is taken as an argument, before Assert.Equal itself runs.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var zone = 5; zone >= 2; zone--)
        {
            bar.ShowValue(zone);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The loop ends on zone 2, hence 2 × 195 = 390; zone 5 then gives 5 × 195 = 975.
        Assert.Equal("390", bar.MultiValueText!.Value);
        bar.ShowValue(5);
        Assert.Equal("975", bar.MultiValueText.Value);
    }

    [Fact]
    public void The_revive_countdown_ticks_once_a_second_and_declares_the_loss_once_while_it_keeps_running()
    {
        var rig = MissionRig.Open(Mission, h => h.Preferences.SetInt("FirstRevive", 1));
        TestHosts.ExpectErrors(rig.Host, "Died called");
        // Past the start-up advertisement, behind which the countdown would hold.
        rig.LoadAds();
        Die(rig);
        var revive = rig.Hub.revivePanel!;
        Assert.Equal("10", revive.CountDownText!.Value);

        // Nine ticks within 8.5 seconds mean that the first falls near the start, not after a full
        // second.
        rig.Host.StepSeconds(8.5);
        Assert.Equal(9, revive.TicksPlayed);
        Assert.False(revive.FailedMission);
        rig.Host.StepSeconds(4);

        Assert.Equal(10, revive.TicksPlayed);
        Assert.True(revive.FailedMission);
        Assert.True(rig.Hub.DefeatDialogue!.ActiveSelf);
        Assert.True(rig.Hub.ReviveDialogue!.ActiveSelf);
        // About 12.5 seconds have been taken from 10, so the value is near −2.5 while the text
        // stays at "0". Passing zero on later steps must not declare the loss again.
        Assert.True(revive.tempCountDownValue < -2f);
        Assert.Equal("0", revive.CountDownText.Value);
        Assert.Single(rig.Log.Lines, l => l == "Analytics Call : Level_Finished : lose : Mode : normal");

        // The offer is over: a late video reward or press revives nobody.
        revive.Revive();
        Assert.True(rig.Hub.isPlayerDied);
        Assert.False(rig.Hub.RealReviveClaimBtn!.GetComponent<Button>()!.Press());
    }

    [Fact]
    public void Declining_the_first_revive_reports_the_loss_once_and_next_keeps_the_lost_mission()
    {
        var rig = MissionRig.Open(Mission, h => h.Preferences.SetInt("CurrentMission", Mission));
        TestHosts.ExpectErrors(rig.Host, "Died called");
        Die(rig);
        Assert.True(rig.Hub.FirstReviveClaimBtn!.ActiveSelf);

        Press(rig.Hub.ReviveDialogue!, RevivePanel.DeclineButton);
        // Twelve seconds outlast the ten-second countdown, so a countdown still running after the
        // decline would show up as a second loss line in the log.
        rig.Host.StepSeconds(12);

        Assert.False(rig.Hub.ReviveDialogue!.ActiveSelf);
        Assert.True(rig.Hub.DefeatDialogue!.ActiveSelf);
        Assert.Single(rig.Log.Lines, l => l == "Analytics Call : Level_Finished : lose : Mode : normal");
        Assert.Equal(1f, rig.Host.Time.TimeScale);

        Press(rig.Hub.DefeatDialogue, DefeatScreen.NextButton);
        rig.ThroughLoadingScene();
        Assert.Equal(Mission, rig.Host.Preferences.GetInt("CurrentMissionSelected"));
        Assert.Equal("Level " + (Mission + 1), rig.Hub.LevelNo!.Value);
    }
}

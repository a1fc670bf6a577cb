/*
 * Calls the mission hub's methods directly on a freshly opened mission and checks the labels, bars
 * and dialogues they change. Results are read without stepping the engine, as these calls must
 * take effect at once; only the banner's disappearance needs time to pass.
 */
namespace Sniper.Tests.Mission;

public class MissionHubTests
{
    [Fact]
    public void SetEnemiesValues_shows_killed_over_total_and_fills_the_bar_by_that_share()
    {
        var hub = MissionRig.Open(0).Hub;

        hub.SetEnemiesValues(3, 0, 7);

        Assert.Equal("3/7", hub.EnemiesLeft!.Value);
        // The fill is 3/7, about 0.42857, compared to five decimals.
        Assert.Equal(3f / 7f, hub.LevelProgressFilImage!.FillAmount, 5);

        // With a total of zero the share would be 0/0, which is not a number; the bar must show
        // empty instead.
        hub.SetEnemiesValues(0, 0, 0);
        Assert.Equal(0f, hub.LevelProgressFilImage.FillAmount);
    }

    [Theory]
    [InlineData(4, 0, "rate")]
    [InlineData(4, 1, "none")]
    [InlineData(7, 0, "try")]
    [InlineData(5, 0, "none")]
    public void A_won_mission_opens_rate_us_at_index_4_the_try_weapon_offer_at_7_and_neither_at_5(int mission, int rated, string expected)
    {
        var rig = MissionRig.Open(mission, h => h.Preferences.SetInt("_Rate_Us", rated));
        var hub = rig.Hub;

        // The result tells the caller whether an offer was opened. A stored rating of 1 suppresses
        // the request at index 4.
        var opened = hub.ShowRateUsOrCompleteMisison();

        Assert.Equal(expected != "none", opened);
        Assert.Equal(expected == "rate", hub.rateUsScript!.GameObject.ActiveSelf);
        Assert.Equal(expected == "try", hub.TryWeaponDialogue!.ActiveSelf);
        // The rating request hides the crosshair; the weapon offer leaves it on.
        Assert.Equal(expected == "rate", !hub.crossHairScript!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pause_advert_coins_and_head_shots_show_at_once()
    {
        var rig = MissionRig.Open(0);
        var hub = rig.Hub;

        hub.AddCoinsOnPauseAds(2);
        hub.HeadShotIsTakken();

        Assert.Equal("2", hub.LevelRewardText!.Value);
        Assert.Equal(1, hub.TotalHeadShots);
        // Banners are kept for the next head shot: the one shown is the only one switched on.
        Assert.Single(hub.HeadShotParent!.Children, c => c.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Host.Preferences.GetInt("DirectGamplay"));
        // Two seconds outlast the banner, which is then switched off.
        rig.Host.StepSeconds(2);
        Assert.DoesNotContain(hub.HeadShotParent.Children, c => c.GameObject.ActiveSelf);
    }
}

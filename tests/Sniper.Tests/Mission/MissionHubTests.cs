using Sniper.Game.Mission;

namespace Sniper.Tests.Mission;

public class MissionHubTests
{
    [Fact]
    public void SetEnemiesValues_shows_killed_over_total_and_fills_the_bar_by_that_share()
    {
        var hub = MissionRig.Open(0).Hub;

        hub.SetEnemiesValues(3, 0, 7);

        Assert.Equal("3/7", hub.EnemiesLeft!.Value);
        Assert.Equal(3f / 7f, hub.LevelProgressFilImage!.FillAmount, 5);

        hub.SetEnemiesValues(0, 0, 0);
        Assert.Equal(0f, hub.LevelProgressFilImage.FillAmount);
    }

    [Theory]
    [InlineData(0, 60f, true, "+", 0, 100f, 1)]
    [InlineData(0, 60f, false, "+", 0, 60f, 1)]
    [InlineData(2, 100f, true, "2", 2, 100f, 0)]
    [InlineData(2, 40f, true, "1", 1, 100f, 0)]
    public void The_medkit_button_uses_a_kit_only_when_hurt_and_offers_a_video_when_none_is_left(
        int kits, float health, bool watch, string label, int kitsAfter, float healthAfter, int videos)
    {
        var ads = new RecordingAdvertising(watch);
        var rig = MissionRig.Open(0, h =>
        {
            h.Preferences.SetInt("TotalKits", kits);
            MissionServices.Advertising = ads;
        });
        var hub = rig.Hub;
        var kit = hub.playerCustomScript!.FPSPlayerComponent!;
        Assert.Equal(kits > 0 ? kits.ToString(System.Globalization.CultureInfo.InvariantCulture) : "+", hub.MedKit!.Value);
        Assert.Equal(kits == 0, hub.ADD!.ActiveSelf);
        kit.hitPoints = health;

        hub.MedKit_Update();

        Assert.Equal(label, hub.MedKit.Value);
        Assert.Equal(kitsAfter, rig.Host.Preferences.GetInt("TotalKits"));
        Assert.Equal(healthAfter, kit.hitPoints);
        Assert.Equal(Enumerable.Repeat("Med_Kit", videos), ads.Videos);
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

        var opened = hub.ShowRateUsOrCompleteMisison();

        Assert.Equal(expected != "none", opened);
        Assert.Equal(expected == "rate", hub.RateUsDialogue!.ActiveSelf);
        Assert.Equal(expected == "try", hub.TryWeaponDialogue!.ActiveSelf);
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
        Assert.Equal(1, hub.HeadShotParent!.ChildCount);
        Assert.Equal(1, rig.Host.Preferences.GetInt("DirectGamplay"));
        rig.Host.StepSeconds(2);
        Assert.Equal(0, hub.HeadShotParent.ChildCount);
    }

    [Fact]
    public void Weapon_buttons_follow_the_remote_value_and_remove_ads_buttons_hide_once_ads_are_removed()
    {
        var ads = new RecordingAdvertising(false) { AdsRemoved = true };
        var rig = MissionRig.Open(0, _ => MissionServices.Advertising = ads);
        Assert.False(rig.Hub.Rifleobj!.ActiveSelf);
        Assert.All(rig.Hub.RemoveAdsButton, b => Assert.False(b.ActiveSelf));

        ads.GunButtons = true;
        rig.Host.Step();

        Assert.True(rig.Hub.Rifleobj.ActiveSelf && rig.Hub.Snipperobj!.ActiveSelf);
    }
}

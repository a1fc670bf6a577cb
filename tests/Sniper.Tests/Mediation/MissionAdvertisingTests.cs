/*
 * Opens missions through MissionRig and checks what advertising does to the game itself: health,
 * kits, revives, coins and button visibility. Preferences that decide the starting state are
 * written in the callback given to Open, so they are in place when the mission reads them. Tests
 * that need a video call LoadAds first, press the game's own control and then step 12 s, which
 * leaves time for the video to play and its reward to arrive. Results are read from the hub, the
 * preferences, the log and the overlays.
 */
using KorvaneMediation;
using Platform.Ads;
using Platform.Rendering;
using Sniper.Game.Mission;
using Sniper.Tests.Mission;

namespace Sniper.Tests.Mediation;

/// <summary>A mission opened directly reaches advertising through the facade, with the stand-ins behind it.</summary>
public sealed class MissionAdvertisingTests
{
    [Theory]
    // Health as a share of the full bar.
    [InlineData(0, 0.6f, AdsOverride.Fill, "+", 0, 1f, true)]
    [InlineData(0, 0.6f, AdsOverride.NoFill, "+", 0, 0.6f, true)]
    [InlineData(2, 1f, AdsOverride.Fill, "2", 2, 1f, false)]
    [InlineData(2, 0.4f, AdsOverride.Fill, "1", 1, 1f, false)]
    public void The_medkit_uses_a_kit_when_hurt_and_without_kits_a_watched_video_refills_health(
        int kits, float health, AdsOverride ads, string label, int kitsAfter, float healthAfter, bool video)
    {
        // With two kits at 0.4 health, one kit is spent, the label reads "1" and health is full.
        // With two kits at full health nothing is spent. With no kits the label is "+" and a video
        // is asked for.
        var rig = MissionRig.Open(0, h => h.Preferences.SetInt("TotalKits", kits), ads: ads);
        rig.LoadAds();
        var hub = rig.Hub;
        var kit = hub.playerCustomScript!.FPSPlayerComponent!;
        // The ADD object is the sign for an empty kit store, so it is active only in the rows that
        // start with zero kits.
        Assert.Equal(kits == 0, hub.ADD!.ActiveSelf);
        kit.hitPoints = health * kit.maximumHitPoints;

        hub.MedKit_Update();
        rig.Host.StepSeconds(12);

        Assert.Equal(label, hub.MedKit!.Value);
        Assert.Equal(kitsAfter, rig.Host.Preferences.GetInt("TotalKits"));
        Assert.Equal(healthAfter * kit.maximumHitPoints, kit.hitPoints, 3);
        // The call is logged even when nothing fills, so the NoFill row expects this line although
        // its health stays at 0.6.
        Assert.Equal(video, rig.Log.Contains("Ads Call : Video Placement : Med_Kit"));
        // The toast belongs only to a video that was asked for and could not be shown. The other
        // rows must leave the list empty.
        Assert.Equal(video && ads == AdsOverride.NoFill ? [AdsManager.NoVideoToast] : [], DeviceBridge.Of(rig.Host).Toasts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_weapon_buttons_show_exactly_while_the_remote_value_GunButtons_is_on(bool gunButtons)
    {
        var rig = MissionRig.Open(0);
        // Both buttons are hidden when the mission opens, so the true case proves that the value
        // turned them on.
        Assert.False(rig.Hub.Rifleobj!.ActiveSelf || rig.Hub.Snipperobj!.ActiveSelf);

        CustomAdsScript.Instance!.GunButtons = gunButtons;
        // The value is set directly on the facade and picked up within one frame, without
        // reopening the mission.
        rig.Host.Step();

        Assert.Equal(gunButtons, rig.Hub.Rifleobj.ActiveSelf);
        Assert.Equal(gunButtons, rig.Hub.Snipperobj!.ActiveSelf);
    }

    [Fact]
    public void Pause_asks_for_the_square_banner_and_the_second_death_offers_a_revive_for_a_video()
    {
        // A stored 1 marks the first revive as used, so this single death is treated as the second
        // one.
        var rig = MissionRig.Open(7, h => h.Preferences.SetInt("FirstRevive", 1));
        TestHosts.ExpectErrors(rig.Host, "Died called");
        rig.LoadAds();
        var player = rig.Hub.playerCustomScript!;

        player.PauseButton();
        rig.Host.Step();
        Assert.True(rig.Log.Contains("Ads Call : MAX SqaureBanner : True : Position : BottomCenter"));
        Assert.Contains(ScreenOverlays.Of(rig.Host).Shown, o => o.Kind == OverlayKind.Banner);
        // Puts game time back to full speed after the pause, so that the death sequence can run.
        rig.Host.Time.TimeScale = 1f;

        var kit = player.FPSPlayerComponent!;
        // The damage is far above the full bar, so one hit kills. The dialogue is looked at after
        // 5.1 s.
        kit.ApplyDamage(1000f);
        rig.Host.StepSeconds(5.1);
        var revive = rig.Hub.ReviveDialogue!;
        // The plain revive button must be hidden, leaving the video button as the one to press.
        Assert.False(revive.Transform.Find("Revive")!.GameObject.ActiveSelf);
        Assert.True(revive.Transform.Find(Sniper.Content.MissionInterface.ReviveVideoButton)!.GameObject.GetComponent<Platform.UI.Button>()!.Press());
        rig.Host.StepSeconds(12);

        Assert.True(rig.Log.Contains("Ads Call : Video Placement : RevivePlayer"));
        Assert.False(rig.Hub.isPlayerDied);
        Assert.Equal(kit.maximumHitPoints, kit.hitPoints);
    }

    [Fact]
    public void The_no_ads_button_counts_watched_videos_and_the_seventh_removes_advertisements_for_good()
    {
        // Starting at five needs only two videos: the first brings the counter to six and keeps
        // the button, the second is the seventh and removes advertisements.
        var rig = MissionRig.Open(0, h => h.Preferences.SetInt(RemoveAdsButtonScript.CounterKey, 5));
        rig.LoadAds();
        var button = rig.Hub.RemoveAdsButton[0];
        var offer = button.GetComponent<RemoveAdsButtonScript>()!;

        offer.OnClick();
        rig.Host.StepSeconds(12);
        Assert.Equal(6, rig.Host.Preferences.GetInt(RemoveAdsButtonScript.CounterKey));
        Assert.True(button.ActiveSelf);

        offer.OnClick();
        rig.Host.StepSeconds(12);
        Assert.True(CustomAdsScript.Instance!.IsAdsRemoved());
        Assert.False(button.ActiveSelf);
        // The seventh video also pays the package's coins. The balance equals exactly that amount,
        // so the sixth paid none.
        Assert.Equal(RemoveAdsButtonScript.PackageCoins, rig.Host.Preferences.GetInt("Gold"));
        Assert.DoesNotContain(ScreenOverlays.Of(rig.Host).Shown, o => o.Kind == OverlayKind.Banner);
    }

    [Fact]
    public void With_ads_removed_the_no_ads_button_is_hidden_from_the_start()
    {
        // The removal is stored before the mission opens, so the buttons must be hidden without a
        // frame being stepped by the test.
        var rig = MissionRig.Open(0, h => h.Preferences.SetInt(CustomAdsScript.RemoveAdsKey, 1));
        Assert.All(rig.Hub.RemoveAdsButton, b => Assert.False(b.ActiveSelf));
    }
}

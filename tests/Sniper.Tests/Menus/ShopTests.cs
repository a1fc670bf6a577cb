/*
 * Tests the shop's video packages from button press to payout. OpenShop launches the game as far
 * as the main menu and opens the shop through the header button; Watch then presses a package
 * button and lets enough time pass for its video to finish. Progress lives in the preferences,
 * which is what lets a half-watched package survive a reload of the scene. The header and menu are
 * reached through static instances, so the helpers only work while the main menu is loaded.
 */
using KorvaneMediation;
using Platform.Core;
using Platform.UI;
using Sniper.Content;
using Sniper.Game.Menus;
using Sniper.Game.Mission;

namespace Sniper.Tests.Menus;

public class ShopTests
{
    [Fact]
    public void Coin_package_3_counts_three_videos_across_visits_then_pays_25000_coins()
    {
        var rig = OpenShop(out var shop);
        var label = Label(shop, ShopScreen.CoinButtonName(3));
        // The label shows the videos still to watch: the package's total less the stored count,
        // here 3 - 0.
        Assert.Equal("Watch 3 videos", label.Value);

        Watch(rig, shop, ShopScreen.CoinButtonName(3));
        Assert.Equal("Watch 2 videos", label.Value);
        Watch(rig, shop, ShopScreen.CoinButtonName(3));
        Assert.Equal("Watch 1 videos", label.Value);
        Assert.Equal(0, rig.Host.Preferences.GetInt("Gold"));

        // A later visit picks the count up where it was.
        rig.Host.Scenes.LoadScene(SceneNames.MainMenu);
        rig.Host.StepFrames(3);
        // The scene was loaded anew, so the shop and its label are looked up again instead of
        // using the objects from before.
        shop = OpenShopScreen(rig);
        label = Label(shop, ShopScreen.CoinButtonName(3));
        Assert.Equal("Watch 1 videos", label.Value);

        Watch(rig, shop, ShopScreen.CoinButtonName(3));
        // The third video pays out and sets the count back to 0, so the label starts over at 3 and
        // the package can be earned again.
        Assert.Equal("Watch 3 videos", label.Value);
        Assert.Equal(25000, rig.Host.Preferences.GetInt("Gold"));
        Assert.Equal(0, rig.Host.Preferences.GetInt("CoinsVideosWatched3"));
        Assert.Equal("25000", HeaderScript.I!.GoldBar!.Value);
    }

    [Fact]
    public void Medkit_package_2_grants_3_medkits_after_two_videos()
    {
        var rig = OpenShop(out var shop, h => h.Preferences.SetInt("TotalKits", 2));
        Watch(rig, shop, ShopScreen.MedKitButtonName(2));
        // The first of the two videos grants nothing; the seeded 2 kits stay until the package is
        // complete.
        Assert.Equal(2, rig.Host.Preferences.GetInt("TotalKits"));
        Assert.Equal("Watch 1 videos", Label(shop, ShopScreen.MedKitButtonName(2)).Value);

        Watch(rig, shop, ShopScreen.MedKitButtonName(2));
        // 2 seeded kits plus the package's 3 make 5, whereas Med_Kit_no ends at 3, the size of the
        // grant.
        Assert.Equal(5, rig.Host.Preferences.GetInt("TotalKits"));
        Assert.Equal("5", HeaderScript.I!.MedKits!.Value);
        Assert.Equal(3, rig.Host.Preferences.GetInt("Med_Kit_no"));
        Assert.Equal("Watch 2 videos", Label(shop, ShopScreen.MedKitButtonName(2)).Value);
    }

    [Fact]
    public void Package_7_pays_6000_coins_removes_the_ads_a_second_later_and_owns_every_weapon()
    {
        // Six of the seven videos are seeded as watched, so a single one completes the package.
        var rig = OpenShop(out var shop, h => h.Preferences.SetInt("CoinsVideosWatched7", 6));
        var removeAds = rig.Host.CreateUIObject("RemoveAds");
        // Puts a known object in the menu's list so that its hiding can be observed.
        MainMenuHandler.I!.RemoveAdsButton = [removeAds];
        Assert.Equal("Watch 1 videos", Label(shop, ShopScreen.CoinButtonName(7)).Value);

        // Watch would step 12 seconds and run past the delay before the ads go. StepUntil stops as
        // soon as the coins arrive, while the ads must still be on.
        LaunchRig.ButtonIn(shop.GameObject, ShopScreen.CoinButtonName(7)).OnClick.Invoke();
        Assert.True(rig.StepUntil(() => rig.Host.Preferences.GetInt("Gold") > 0, 15));
        Assert.Equal(6000, rig.Host.Preferences.GetInt("Gold"));
        Assert.False(CustomAdsScript.Instance!.IsAdsRemoved());
        Assert.True(removeAds.ActiveSelf);

        // 1.1 seconds carries the test just past the one-second delay.
        rig.Host.StepSeconds(1.1);
        Assert.Equal(1, rig.Host.Preferences.GetInt("RemoveAds"));
        Assert.False(removeAds.ActiveSelf);
        var progress = new SavedProgress(rig.Host);
        var rows = ShippedWeaponRows.Value;
        Assert.All(Enumerable.Range(0, rows.Rifles.Count), i => Assert.True(progress.IsRifleOwned(i)));
        Assert.All(Enumerable.Range(0, rows.Snipers.Count), i => Assert.True(progress.IsSniperOwned(i)));
    }

    [Fact]
    public void The_header_button_opens_the_shop_and_back_closes_it()
    {
        var rig = OpenShop(out var shop);
        Assert.True(shop.GameObject.ActiveSelf);
        // The shop lies over the title, which stays active while the shop is open.
        Assert.True(MainMenuHandler.I!.MainMenu!.ActiveSelf);

        Assert.True(ScreenStack(rig).Peek() == shop.GameObject);
        rig.Host.FindObjectOfType<ScreenManagerScript>()!.BackButtonOnClick();
        Assert.False(shop.GameObject.ActiveSelf);
        Assert.True(MainMenuHandler.I!.MainMenu!.ActiveSelf);
    }

    private static Stack<GameObject> ScreenStack(LaunchRig rig) => rig.Host.FindObjectOfType<ScreenManagerScript>()!.ScreenStack;

    /// <summary>
    /// The seeds are written before the launch so that startup already finds them. The caller's
    /// callback runs last and can override the two defaults.
    /// </summary>
    private static LaunchRig OpenShop(out ShopScript shop, Action<EngineHost>? before = null)
    {
        var rig = LaunchRig.Create(before: h =>
        {
            h.Preferences.SetInt("InitValues", 1);
            h.Preferences.SetInt("CurrentMission", 1);
            before?.Invoke(h);
        });
        rig.LaunchUntil(SceneNames.MainMenu);
        rig.Host.StepSeconds(16);
        shop = OpenShopScreen(rig);
        return rig;
    }

    private static ShopScript OpenShopScreen(LaunchRig rig)
    {
        var header = HeaderScript.I!.GameObject;
        LaunchRig.ButtonIn(header, ShopScreen.EntryButtonName).OnClick.Invoke();
        rig.Host.StepFrames(2);
        return MainMenuHandler.I!.Shop!.GetComponent<ShopScript>()!;
    }

    /// <summary>Presses a package button and watches its video to the end (the ad closes and the next one loads).</summary>
    private static void Watch(LaunchRig rig, ShopScript shop, string button)
    {
        LaunchRig.ButtonIn(shop.GameObject, button).OnClick.Invoke();
        // The time must also cover loading the next ad, because a second call may follow at once.
        rig.Host.StepSeconds(12);
    }

    private static Text Label(ShopScript shop, string button) =>
        LaunchRig.ButtonIn(shop.GameObject, button).GetComponentInChildren<Text>()!;
}

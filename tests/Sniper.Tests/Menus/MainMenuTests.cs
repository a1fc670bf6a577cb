/*
 * Checks three decisions of the main menu: which banner suits the open screens, when the daily
 * rewards open by themselves, and what the free coins button offers. The banner test needs just a
 * MainMenuHandler with empty screen objects, as BannerFor looks at which of them are active. The
 * other two load the real menu scene with seeded preferences and reach the handler through
 * MainMenuHandler.I after a few frames.
 */
using KorvaneMediation;
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Menus;

namespace Sniper.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// The square banner wins over the simple one: with Exit and Shop both open the result is
    /// square. The main menu alone has no banner.
    /// </summary>
    [Theory]
    [InlineData("", BannerType.NONE)]
    [InlineData("MainMenu", BannerType.NONE)]
    [InlineData("LevelSelection", BannerType.SimpleBanner)]
    [InlineData("DailyReward", BannerType.SimpleBanner)]
    [InlineData("DailyGain", BannerType.SimpleBanner)]
    [InlineData("Shop", BannerType.SimpleBanner)]
    [InlineData("Exit", BannerType.SqaureBanner)]
    [InlineData("Settings,LevelSelection", BannerType.SqaureBanner)]
    [InlineData("Exit,Shop", BannerType.SqaureBanner)]
    public void The_banner_follows_the_open_screens(string open, BannerType expected)
    {
        var host = TestHosts.Create();
        var menu = host.CreateObject("Menu").AddComponent<MainMenuHandler>();
        menu.MainMenu = Screen(host, "MainMenu", open);
        menu.LevelSelection = Screen(host, "LevelSelection", open);
        menu.DailyReward = Screen(host, "DailyReward", open);
        menu.DailyGain = Screen(host, "DailyGain", open);
        menu.Shop = Screen(host, "Shop", open);
        menu.Exit = Screen(host, "Exit", open);
        menu.Settings = Screen(host, "Settings", open);

        Assert.Equal(expected, menu.BannerFor());
    }

    /// <summary>
    /// Both the launch count and the level key must be at least 2, and the pop-up must not have
    /// been shown yet. Each of the last three rows breaks one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, true)]
    [InlineData(3, 7, 0, true)]
    [InlineData(1, 2, 0, false)]
    [InlineData(2, 1, 0, false)]
    [InlineData(2, 2, 1, false)]
    public void The_daily_rewards_open_by_themselves_once_from_the_second_launch_at_level_key_2(int launches, int currentMission, int popUpBefore, bool opens)
    {
        var rig = LaunchRig.Create(before: h =>
        {
            h.Preferences.SetInt("InitValues", 1);
            h.Preferences.SetInt("SeasionNumber", launches);
            h.Preferences.SetInt("CurrentMission", currentMission);
            h.Preferences.SetInt("DailyRewardPopUp", popUpBefore);
        });
        MediationServices.Build(rig.Host);
        // The scene is opened directly, not through the splash, so the launch count the test has
        // seeded is the one the menu works from.
        rig.Host.Scenes.LoadScene(SceneNames.MainMenu);
        rig.Host.StepFrames(3);

        var menu = MainMenuHandler.I!;
        Assert.Equal(opens, menu.DailyReward!.ActiveSelf);
        Assert.Equal(!opens, menu.MainMenu!.ActiveSelf);
        // The condition groups as (opens || popUpBefore == 1) ? 1 : 0. A mark that was already set
        // stays 1 even though nothing opens.
        Assert.Equal(opens || popUpBefore == 1 ? 1 : 0, rig.Host.Preferences.GetInt("DailyRewardPopUp"));
    }

    [Fact]
    public void Every_press_of_the_free_coins_button_rolls_a_new_gift_of_100_to_999_coins()
    {
        var rig = LaunchRig.Create(before: h => h.Preferences.SetInt("InitValues", 1));
        MediationServices.Build(rig.Host);
        rig.Host.Scenes.LoadScene(SceneNames.MainMenu);
        rig.Host.StepFrames(3);
        var menu = MainMenuHandler.I!;
        var button = LaunchRig.ButtonIn(menu.MainMenu!, MainMenuScene.DailyGainButtonName);

        var rolls = new List<int>();
        for (var i = 0; i < 300; i++)
        {
            // Invoke runs the click handlers without asking whether the button can be pressed, so
            // the rolls go on after the gift screen has opened.
            button.OnClick.Invoke();
            rolls.Add(int.Parse(menu.claim!.Value, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(CustomAdsScript.Instance!.randomcoinstoadd, rolls[^1]);
        }

        Assert.All(rolls, r => Assert.InRange(r, 100, 999));
        // 300 even rolls over 900 values give about 255 different ones, so 100 leaves a wide
        // margin while still catching a gift that is rolled once and reused.
        Assert.True(rolls.Distinct().Count() > 100);
        Assert.True(menu.DailyGain!.ActiveSelf);
    }

    private static GameObject Screen(EngineHost host, string name, string open)
    {
        var screen = host.CreateUIObject(name);
        // The list is split and compared by whole names, so "Exit,Shop" opens exactly those two.
        screen.SetActive(open.Split(',').Contains(name));
        return screen;
    }
}

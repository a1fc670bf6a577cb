/*
 * Exercises the seven-day reward screen against a wall clock that moves only when a test moves it.
 * OpenMenu prepares preferences and loads the main menu, Open clicks through to the screen, and
 * ClaimFirstDay takes the first reward and waits for the screen to close. The tests then move the
 * clock and check the timer text, the buttons and the stored progress. The rule they share is that
 * the next reward opens by calendar date, not when a 24-hour countdown ends.
 */
using Platform.Core;
using Sniper.Content;
using Sniper.Game.Menus;

namespace Sniper.Tests.Menus;

public class DailyRewardTests
{
    /// <summary>
    /// Two hours before midnight, so a date change comes long before 24 hours have passed. xUnit
    /// creates the class anew for each test, so one test's clock changes do not reach another.
    /// </summary>
    private readonly ManualWallClock clock = new(new DateTime(2026, 3, 10, 22, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void The_first_visit_offers_day_1_at_once_and_the_claim_pays_it_and_closes_the_screen()
    {
        var (host, menu, rewards) = OpenMenu();
        Open(host, menu);
        Assert.Equal("Claim Now", rewards.TimerText!.Value);
        Assert.True(Day(rewards, 0).ClaimBtn!.Interactable);
        Assert.False(Day(rewards, 1).ClaimBtn!.Interactable);
        // The stored state goes from 1 while a day can be claimed to 2 once it is claimed, as the
        // check after the click shows.
        Assert.Equal(1, host.Preferences.GetInt("Daily_Rewards0"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, host.Preferences.GetInt("Daily_Rewards6", -1));

        Day(rewards, 0).ClaimBtn!.OnClick.Invoke();
        Assert.Equal("24:60:60", rewards.TimerText.Value);
        Assert.Equal(30 + DailyRewardScreen.Days[0].Coins, host.Preferences.GetInt("Gold"));
        Assert.Equal("Claimed", Day(rewards, 0).ClaimBtnText!.Value);
        Assert.Equal(2, host.Preferences.GetInt("Daily_Rewards0"));
        Assert.Equal(1, host.Preferences.GetInt("Daily_Rewards_Count_"));
        // The day of the year on which the next reward opens, not the day of the claim: 10 March
        // 2026 is 31 + 28 + 10 = 69, and 70 is stored.
        Assert.Equal(70, host.Preferences.GetInt("Daily_Rewards_Day_"));
        Assert.Equal(2026, host.Preferences.GetInt("Daily_Rewards_Year_"));

        // The screen closes itself about a second after the claim, so 1.1 s is just enough.
        host.StepSeconds(1.1);
        Assert.False(menu.DailyReward!.ActiveSelf);
        Assert.True(menu.MainMenu!.ActiveSelf);
    }

    [Fact]
    public void A_claim_at_22_00_opens_the_next_day_at_midnight_while_the_countdown_still_runs()
    {
        var (host, menu, rewards) = OpenMenu();
        ClaimFirstDay(host, menu, rewards);

        clock.UtcNow = new DateTime(2026, 3, 10, 23, 59, 59, DateTimeKind.Utc);
        Open(host, menu);
        // Some 22 hours still show one second before midnight, yet the claim opens on the stroke
        // of it; the countdown is only a display.
        Assert.Equal("22:00:00", rewards.TimerText!.Value);
        Assert.False(Day(rewards, 1).ClaimBtn!.Interactable);

        clock.Advance(TimeSpan.FromSeconds(1));
        host.StepFrames(2);
        Assert.Equal("Claim Now", rewards.TimerText.Value);
        Assert.True(Day(rewards, 1).ClaimBtn!.Interactable);
        Assert.Equal(1, host.Preferences.GetInt("Daily_Rewards1"));
    }

    [Fact]
    public void Setting_the_clock_back_keeps_the_countdown_running_until_the_stored_day_comes_round()
    {
        var (host, menu, rewards) = OpenMenu();
        ClaimFirstDay(host, menu, rewards);

        // Two days before the claim. The pattern check below makes sure the text stays a plain
        // two-digit countdown with no minus sign.
        clock.UtcNow = new DateTime(2026, 3, 8, 9, 0, 0, DateTimeKind.Utc);
        Open(host, menu);
        Assert.NotEqual("Claim Now", rewards.TimerText!.Value);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", rewards.TimerText.Value);

        // Still the claim date, day 69, so the stored day 70 is not reached; midnight brings it.
        clock.UtcNow = new DateTime(2026, 3, 10, 23, 0, 0, DateTimeKind.Utc);
        host.StepFrames(2);
        Assert.NotEqual("Claim Now", rewards.TimerText.Value);

        clock.UtcNow = new DateTime(2026, 3, 11, 0, 0, 0, DateTimeKind.Utc);
        host.StepFrames(2);
        Assert.Equal("Claim Now", rewards.TimerText.Value);
    }

    [Fact]
    public void After_the_seventh_claim_a_later_day_shows_all_given_and_hides_the_daily_button()
    {
        // Stored day 69 is 10 March, the clock's own date, so a reward would be due; only the
        // count of 7 shows that none are left.
        var (host, menu, rewards) = OpenMenu(h =>
        {
            h.Preferences.SetInt("Daily_Rewards_Count_", 7);
            h.Preferences.SetInt("Daily_Rewards_Day_", 69);
            h.Preferences.SetInt("Daily_Rewards_Year_", 2026);
            h.Preferences.SetString("Daily_Rewards_DATETIME_", "2026-03-09 20:00:00");
            for (var i = 0; i < 7; i++)
            {
                h.Preferences.SetInt("Daily_Rewards" + i, 2);
            }
        });
        Open(host, menu);
        Assert.Equal("All Days Rewards Given", rewards.TimerText!.Value);
        Assert.False(menu.DailyRewardButtonObj!.GameObject.ActiveSelf);
        Assert.False(rewards.Enabled);
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal("Claimed", Day(rewards, i).ClaimBtnText!.Value));
        // The starting amount is untouched, so opening the finished screen pays nothing.
        Assert.Equal(30, host.Preferences.GetInt("Gold"));
    }

    [Fact]
    public void A_weapon_day_owns_its_rifle_without_touching_the_coins()
    {
        var host = TestHosts.Create();
        host.Preferences.SetInt("Gold", 120);
        var day = host.CreateUIObject("Day").AddComponent<DailyRewardBtnData>(d =>
        {
            d.RewardTypeis = RewardType.Weapon;
            d.WeaponIdTobeAdded = 4;
            d.CoinsToBeAdded = 900;
        });

        // The reward type decides, not the amounts: CoinsToBeAdded is 900, but a weapon day leaves
        // Gold at 120 and sets RifleGun4, named from the weapon id, to 1.
        day.GiveRewardOnClaimBtn();
        Assert.Equal(1, host.Preferences.GetInt("RifleGun4"));
        Assert.Equal(120, host.Preferences.GetInt("Gold"));
    }

    /// <summary>
    /// 31 December is day 365 in 2026 and day 366 in 2028, so adding one must roll over to day 1 of
    /// the next year in both. The February rows check that the 29th counts as a day in 2028 and is
    /// skipped in 2027.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31", "2027-01-01")]
    [InlineData("2028-12-31", "2029-01-01")]
    [InlineData("2028-02-28", "2028-02-29")]
    [InlineData("2028-02-29", "2028-03-01")]
    [InlineData("2027-02-28", "2027-03-01")]
    public void The_next_reward_opens_on_the_next_calendar_day_across_the_year_end_and_leap_days(string claimed, string opens)
    {
        // Claims at 15:00. SpecifyKind labels the parsed date as UTC without shifting it, and the
        // clock is set first so that the menu opens on that date.
        clock.UtcNow = DateTime.SpecifyKind(DateTime.Parse(claimed, System.Globalization.CultureInfo.InvariantCulture).AddHours(15), DateTimeKind.Utc);
        var (host, menu, rewards) = OpenMenu();
        ClaimFirstDay(host, menu, rewards);

        var next = DateTime.SpecifyKind(DateTime.Parse(opens, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        clock.UtcNow = next.AddSeconds(-1);
        Open(host, menu);
        Assert.NotEqual("Claim Now", rewards.TimerText!.Value);

        clock.UtcNow = next;
        host.StepFrames(2);
        Assert.Equal("Claim Now", rewards.TimerText.Value);
        Assert.True(Day(rewards, 1).ClaimBtn!.Interactable);
    }

    /// <summary>
    /// Opens the menu with 30 gold and preset progress. The hook runs after the defaults, so it can
    /// override them, and before the scene loads, so the menu starts with its values. The frame
    /// clock and wall clock are separate: stepping frames never changes the date.
    /// </summary>
    private (EngineHost Host, MainMenuHandler Menu, DailyRewardSystem Rewards) OpenMenu(Action<EngineHost>? before = null)
    {
        var host = TestHosts.Create(new EngineOptions { Clock = new FixedStepClock(1f / 60f), WallClock = clock });
        host.Scenes.SetBuildList(GameSetup.BuildList());
        host.Preferences.SetInt("InitValues", 1);
        host.Preferences.SetInt("CurrentMission", 1);
        host.Preferences.SetInt("Gold", 30);
        host.Preferences.SetInt("ShowPrivacyPolicy", 1);
        before?.Invoke(host);
        host.Scenes.LoadScene(SceneNames.MainMenu);
        host.StepFrames(3);
        var menu = MainMenuHandler.I!;
        var rewards = menu.DailyReward!.GetComponent<DailyRewardSystem>()!;
        // Fixed to UTC so that midnight does not depend on the zone of the machine running the
        // tests.
        rewards.TimeZone = TimeZoneInfo.Utc;
        return (host, menu, rewards);
    }

    private static void Open(EngineHost host, MainMenuHandler menu)
    {
        menu.DailyRewardButtonObj!.OnClick.Invoke();
        host.StepFrames(3);
        Assert.True(menu.DailyReward!.ActiveSelf);
    }

    /// <summary>
    /// Leaves the screen closed, so the caller can move the clock and open it again.
    /// </summary>
    private static void ClaimFirstDay(EngineHost host, MainMenuHandler menu, DailyRewardSystem rewards)
    {
        Open(host, menu);
        Day(rewards, 0).ClaimBtn!.OnClick.Invoke();
        host.StepSeconds(1.1);
        Assert.False(menu.DailyReward!.ActiveSelf);
    }

    /// <summary>
    /// The index starts at 0, so day 1 of the screen is 0 and the last is 6.
    /// </summary>
    private static DailyRewardBtnData Day(DailyRewardSystem rewards, int day) => rewards.AllDailyRewardsBtnData[day]!;
}

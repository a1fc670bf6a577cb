/*
 * Runs the reward sequence from four kinds of stored value: the count of claims, the last claim's
 * date-time, the year and day that open the next one, and each day's status. Start loads them and
 * paints the days. Update then counts down or, once the date is reached, opens the next day and
 * sets ClaimAble, which idles Update until NextDayFuntion grants the day, stores new dates and
 * clears the flag.
 */
using System.Collections;
using System.Globalization;
using Platform.Coroutines;
using Platform.Core;
using Platform.UI;
using Sniper.Game.Mission;

namespace Sniper.Game.Menus;

/// <summary>
/// The seven daily rewards, claimed in order: the first at once, each later one from the calendar
/// day after the previous claim. While a reward is not yet open the timer counts down the 24 hours
/// after the last claim; "Claim Now" when one is; "All Days Rewards Given" once all seven are taken,
/// when the main menu's daily-reward button goes too.
/// </summary>
public sealed class DailyRewardSystem : Behaviour
{
    public const string ClaimNowText = "Claim Now";
    public const string AllGivenText = "All Days Rewards Given";
    public const int Days = 7;

    /// <summary>
    /// Skips the date check, so the next day opens in the Update after a claim; the day index then
    /// comes from TestDay.
    /// </summary>
    public bool TestingMode;

    public int TestDay;

    public Button? DailyRewardButton;

    public DailyRewardBtnData?[] AllDailyRewardsBtnData = [];

    public Text? TimerText;

    public int TimerHour = 1;

    public int TimerMin = 1;

    public int TimerSec = 1;

    /// <summary>
    /// Claims made so far, and so also the index of the next day to claim; -1 until Start reads the
    /// stored count.
    /// </summary>
    public int DayCounter = -1;

    public bool ClaimAble;

    /// <summary>The local time zone of the calendar; the wall clock is the host's.</summary>
    public TimeZoneInfo TimeZone = TimeZoneInfo.Local;

    private DailyRewardCalendar Calendar => new(Host.WallClock, TimeZone);

    protected override void Start()
    {
        var prefs = Host.Preferences;
        DayCounter = prefs.GetInt(ProgressKeys.Daily_Rewards_Count_);
        // Until a first claim raises the count, each start writes the dates anew, so the first day
        // is due whenever the player comes.
        if (DayCounter <= 0)
        {
            TimerHour = TimerMin = TimerSec = 0;
            var now = Calendar.Now;
            prefs.SetString(ProgressKeys.Daily_Rewards_DATETIME_, DailyRewardCalendar.Format(now));
            prefs.SetInt(ProgressKeys.Daily_Rewards_Day_, now.DayOfYear);
            prefs.SetInt(ProgressKeys.Daily_Rewards_Year_, now.Year);
        }

        if (TestingMode)
        {
            TestDay = DayCounter;
        }

        var progress = new SavedProgress(Host);
        for (var i = 0; i < AllDailyRewardsBtnData.Length; i++)
        {
            if (AllDailyRewardsBtnData[i] is not { } day)
            {
                continue;
            }

            switch (progress.GetDailyReward(i))
            {
                case 1:
                    day.Rewardis = DailyRewardStatus.Claim;
                    break;
                case 2:
                    day.Rewardis = DailyRewardStatus.Claimed;
                    break;
                // Stored back as 0, so the next start takes the case below. A value outside these
                // cases leaves Rewardis as it was.
                case -1:
                    progress.SetDailyReward(i, 0);
                    day.Rewardis = DailyRewardStatus.Next;
                    break;
                case 0:
                    day.Rewardis = DailyRewardStatus.Next;
                    break;
            }

            day.SetDailyRewardStatus();
        }
    }

    protected override void Update()
    {
        var now = Calendar.Now;
        // ClaimAble is not stored: after a restart with a claim still open, Update finds the same
        // count and opens the same day again.
        if (!DailyRewardCalendar.TryParse(Host.Preferences.GetString(ProgressKeys.Daily_Rewards_DATETIME_), out var since) || ClaimAble)
        {
            return;
        }

        if (!TestingMode && !IsDue(now))
        {
            // Taking the elapsed time from 23:59:59 turns it into a countdown: 5 h 10 min 20 s
            // after the claim shows 18:49:39. IsDue, not this clock, opens the claim, so the text
            // can change to the claim prompt before it reaches zero.
            var span = DailyRewardCalendar.IntoDay(now, since);
            TimerHour = 23 - span.Hours;
            TimerMin = 59 - span.Minutes;
            TimerSec = 59 - span.Seconds;
            SetTimerText(TwoDigits(TimerHour) + ":" + TwoDigits(TimerMin) + ":" + TwoDigits(TimerSec));
            return;
        }

        OpenNextClaim();
    }

    /// <summary>The claim: the ready day is granted, and the screen closes a second later.</summary>
    public void NextDayFuntion()
    {
        // Day indexes run from 0 to 6, so a count of 7 means that nothing is left to grant.
        if (DayCounter > Days - 1)
        {
            return;
        }

        ClaimAble = false;
        // Start and each claim leave this index equal to DayCounter, from which the next count is
        // stored below.
        var d = TestingMode ? TestDay : Host.Preferences.GetInt(ProgressKeys.Daily_Rewards_Count_);
        if (Day(d) is { } day)
        {
            day.Rewardis = DailyRewardStatus.Claimed;
            // Must come before the grant, since the repaint hides the coin burst that the grant
            // shows.
            day.SetDailyRewardStatus();
            day.GiveRewardOnClaimBtn();
        }

        var progress = new SavedProgress(Host);
        progress.SetDailyReward(d, (int)DailyRewardStatus.Claimed);
        DayCounter++;
        if (TestingMode)
        {
            TestDay = DayCounter;
        }

        var prefs = Host.Preferences;
        prefs.SetInt(ProgressKeys.Daily_Rewards_Count_, DayCounter);
        var now = Calendar.Now;
        prefs.SetString(ProgressKeys.Daily_Rewards_DATETIME_, DailyRewardCalendar.Format(now));
        // A claim on 10 March 2026, day 69, stores 70, so the next one opens on 11 March.
        prefs.SetInt(ProgressKeys.Daily_Rewards_Day_, now.DayOfYear + 1);
        prefs.SetInt(ProgressKeys.Daily_Rewards_Year_, now.Year);
        TimerHour = 24;
        TimerMin = 60;
        TimerSec = 60;
        SetTimerText(string.Join(":", Number(TimerHour), Number(TimerMin), Number(TimerSec)));
        StartCoroutine(CloseAfterClaim());
    }

    // The first visit ever stores today as the opening day, so it is due at once.
    private bool IsDue(DateTime now) => DailyRewardCalendar.IsDue(
        now,
        Host.Preferences.GetInt(ProgressKeys.Daily_Rewards_Year_),
        Host.Preferences.GetInt(ProgressKeys.Daily_Rewards_Day_));

    private void OpenNextClaim()
    {
        TimerHour = TimerMin = TimerSec = 0;
        SetTimerText(ClaimNowText);
        var d = TestingMode ? TestDay : Host.Preferences.GetInt(ProgressKeys.Daily_Rewards_Count_);
        if (d >= Days)
        {
            SetTimerText(AllGivenText);
            if (DailyRewardButton.IsAlive())
            {
                DailyRewardButton.GameObject.SetActive(false);
            }

            // Stops Update, which would otherwise run this branch again each frame.
            Enabled = false;
            return;
        }

        if (Day(d) is { } day)
        {
            day.Rewardis = DailyRewardStatus.Claim;
            day.SetDailyRewardStatus();
        }

        // Stored so that the next start paints the day as ready before the first Update.
        new SavedProgress(Host).SetDailyReward(d, (int)DailyRewardStatus.Claim);
        ClaimAble = true;
    }

    private IEnumerator CloseAfterClaim()
    {
        yield return new WaitForSeconds(1f);
        // Checked after the wait, because the player may have left the reward screen during that
        // second and the back press is meant for that screen.
        if (Host.FindObjectOfType<ScreenManagerScript>() is { } screens
            && MainMenuHandler.I?.DailyReward is { } screen && screen.IsAlive() && screen.ActiveSelf)
        {
            screens.BackButtonOnClick();
        }
    }

    /// <summary>
    /// Null outside the list or for an empty slot. Callers then skip the painting and the grant but
    /// still store the status, so the sequence moves on.
    /// </summary>
    private DailyRewardBtnData? Day(int d) => d >= 0 && d < AllDailyRewardsBtnData.Length ? AllDailyRewardsBtnData[d] : null;

    private void SetTimerText(string text)
    {
        if (TimerText is not null)
        {
            TimerText.Value = text;
        }
    }

    private static string TwoDigits(int value) => value < 10 ? "0" + Number(value) : Number(value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

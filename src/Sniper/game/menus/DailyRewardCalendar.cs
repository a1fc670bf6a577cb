using System.Globalization;
using Platform.Core;

namespace Sniper.Game.Menus;

/// <summary>
/// The daily rewards' calendar: the local date and time from the injected wall clock and time zone,
/// the stored date-time text, and when the next claim opens.
/// </summary>
/// <remarks>
/// "Daily_Rewards_Year_" and "Daily_Rewards_Day_" keep their stored meaning (the year of the last
/// claim and that claim's day of the year + 1). Together they name one calendar date: day
/// <c>Day</c> counted from 1 January of <c>Year</c>, so day 366 of 2026 is 1 January 2027 and day 367
/// of 2028 is 1 January 2029. The claim opens once today reaches that date; comparing the day and
/// the year separately would keep a claim made on 31 December shut for most of the next year.
/// </remarks>
public sealed class DailyRewardCalendar(IWallClock clock, TimeZoneInfo zone)
{
    public DateTime Now => TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc), zone);

    /// <summary>The stored date-time text: one fixed form, so any build reads back what it wrote.</summary>
    public static string Format(DateTime local) => local.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime local) =>
        DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out local)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out local);

    /// <summary>True once <paramref name="today"/> has reached day <paramref name="day"/> of <paramref name="year"/>, counted on past the year's end.</summary>
    public static bool IsDue(DateTime today, int year, int day)
    {
        if (year < DateTime.MinValue.Year)
        {
            return true;
        }

        if (year > DateTime.MaxValue.Year)
        {
            return false;
        }

        var first = new DateTime(year, 1, 1);
        var offset = Math.Max(day, 1) - 1;
        if (offset > (DateTime.MaxValue.Date - first).TotalDays)
        {
            return false;
        }

        return today.Date >= first.AddDays(offset);
    }

    /// <summary>Hours, minutes and seconds into the current 24 hours since <paramref name="since"/>; an earlier clock wraps back into the day.</summary>
    public static TimeSpan IntoDay(DateTime now, DateTime since)
    {
        var day = TimeSpan.TicksPerDay;
        var ticks = ((now - since).Ticks % day + day) % day;
        return new TimeSpan(ticks);
    }
}

/*
 * Checks how the daily streak counts a start of the game against the date of the last one. Most
 * tests go through Start, which fixes the clock, stores an earlier date and streak, and runs a
 * scene holding a DayCheck for one frame; the store it returns then holds the outcome. The tests
 * of the capped counters call DayCheck.AddDay and DayCheck.Reset directly on stores in memory.
 * FixedClock stands in for the local clock and decides how dates are written and read.
 */
using System.Globalization;
using Marigold.Game.Core;
using Marigold.Game.Night;
using Marigold.Platform.Hosting;
using Marigold.Platform.Services;
using Marigold.Platform.Storage;

namespace Marigold.Tests.Game.Night;

/// <summary>The daily play streak across days, months and years, gaps, a clock set back and dates in older forms.</summary>
public class DayCheckTests
{
    /// <summary>
    /// In order of their caps, 3, 5, 7 and 14, which the test of the separate caps relies on when
    /// it compares the values as a list.
    /// </summary>
    private static readonly string[] CappedKeys = [StoredKeys.ConsecutiveDays3, StoredKeys.ConsecutiveDays5, StoredKeys.ConsecutiveDays7, StoredKeys.ConsecutiveDays14];

    [Fact]
    public void A_first_start_ever_begins_a_streak_of_one_and_writes_the_iso_date()
    {
        var store = Start(new DateTime(2026, 3, 4, 9, 30, 0), stored: null);

        Assert.Equal(1, store.GetInt(StoredKeys.ConsecutiveDays));
        Assert.All(CappedKeys, k => Assert.Equal(1, store.GetInt(k)));
        Assert.Equal("2026-03-04", store.GetString(StoredKeys.PlayDate));
    }

    /// <summary>
    /// Each case begins with a streak of 4: 5 means the next day, 1 a gap, and 4 the same day or a
    /// clock set back. Calendar dates count and not hours, so the midnight that opens 2027 follows
    /// December 31, while one minute past midnight on March 4 is already two days after March 2.
    /// </summary>
    [Theory]
    [InlineData("2026-03-03", "2026-03-04 00:10", 5)]
    [InlineData("2026-03-03", "2026-03-04 23:50", 5)]
    [InlineData("2026-01-31", "2026-02-01 08:00", 5)]
    [InlineData("2026-02-28", "2026-03-01 08:00", 5)]
    [InlineData("2028-02-28", "2028-02-29 08:00", 5)]
    [InlineData("2026-12-31", "2027-01-01 00:00", 5)]
    [InlineData("2026-03-04", "2026-03-04 23:59", 4)]
    [InlineData("2026-03-02", "2026-03-04 00:01", 1)]
    [InlineData("2026-12-30", "2027-01-01 12:00", 1)]
    [InlineData("2026-03-05", "2026-03-04 12:00", 4)]
    [InlineData("2027-03-04", "2026-03-04 12:00", 4)]
    public void The_streak_grows_on_the_next_calendar_day_starts_over_after_a_gap_and_waits_when_the_clock_went_back(string last, string now, int streak)
    {
        var store = Start(DateTime.Parse(now, CultureInfo.InvariantCulture), stored: last, streakBefore: 4);

        Assert.Equal(streak, store.GetInt(StoredKeys.ConsecutiveDays));
        // When the streak waits at 4, the stored date must stay as it was, even if it lies in the
        // future. Otherwise the first ten characters of now, its ISO date, replace it.
        var counted = streak != 4;
        Assert.Equal(counted ? now[..10] : last, store.GetString(StoredKeys.PlayDate));
    }

    [Theory]
    [InlineData("dd/MM/yyyy", "HH:mm:ss", "03/03/2026 23:50:00", 5)]
    [InlineData("M/d/yyyy", "h:mm:ss tt", "3/3/2026 11:50:00 PM", 5)]
    [InlineData("M/d/yyyy", "h:mm:ss tt", "3/1/2026 11:50:00 PM", 1)]
    public void A_date_stored_in_the_locale_form_of_older_files_is_still_read(string shortDate, string longTime, string stored, int streak)
    {
        // Ten past midnight is only twenty minutes after the stored 23:50, yet it counts as the
        // next day. Whatever form was read, the date is written back in ISO form.
        var store = Start(new DateTime(2026, 3, 4, 0, 10, 0), stored, streakBefore: 4, locale: Locale(shortDate, longTime));

        Assert.Equal(streak, store.GetInt(StoredKeys.ConsecutiveDays));
        Assert.Equal("2026-03-04", store.GetString(StoredKeys.PlayDate));
    }

    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-13-45")]
    [InlineData("  ")]
    public void A_date_that_cannot_be_read_starts_the_streak_over(string stored)
    {
        var store = Start(new DateTime(2026, 3, 4, 12, 0, 0), stored, streakBefore: 4);

        Assert.Equal(1, store.GetInt(StoredKeys.ConsecutiveDays));
        Assert.Equal("2026-03-04", store.GetString(StoredKeys.PlayDate));
    }

    /// <summary>
    /// AddDay adds one up to the cap, so 2 becomes 3 and 3 stays 3. Reset puts a counter below its
    /// cap to 1 but leaves a full one alone, so 2 becomes 1 and 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 1, 1)]
    public void A_capped_counter_stops_at_its_cap_and_keeps_it_on_a_new_streak(int before, int nextDay, int afterReset)
    {
        var grown = SettingsStore.InMemory();
        grown.SetInt(StoredKeys.ConsecutiveDays3, before);
        DayCheck.AddDay(grown, new DateTime(2026, 3, 4));
        var reset = SettingsStore.InMemory();
        reset.SetInt(StoredKeys.ConsecutiveDays3, before);
        DayCheck.Reset(reset, new DateTime(2026, 3, 4));

        Assert.Equal((nextDay, afterReset), (grown.GetInt(StoredKeys.ConsecutiveDays3), reset.GetInt(StoredKeys.ConsecutiveDays3)));
    }

    [Fact]
    public void Each_capped_counter_has_its_own_cap()
    {
        var store = SettingsStore.InMemory();
        // Twenty days go past the highest cap, 14, so each capped counter must have stopped, while
        // the plain streak reaches 20.
        for (var day = 0; day < 20; day++)
        {
            DayCheck.AddDay(store, new DateTime(2026, 3, 1).AddDays(day));
        }

        Assert.Equal([3, 5, 7, 14], CappedKeys.Select(k => store.GetInt(k)));
        Assert.Equal(20, store.GetInt(StoredKeys.ConsecutiveDays));
    }

    // A device locale's date and time forms (the tests run without the system's locale data).
    private static CultureInfo Locale(string shortDate, string longTime)
    {
        // The invariant culture is read-only and setting its patterns would throw; its clone can
        // be changed and leaves the shared one alone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = shortDate;
        culture.DateTimeFormat.LongTimePattern = longTime;
        return culture;
    }

    private static SettingsStore Start(DateTime now, string? stored, int streakBefore = 0, CultureInfo? locale = null)
    {
        var host = new HeadlessHost();
        // The clock and the stored values must be in place before the scene loads, because
        // DayCheck reads them when it runs. A null date leaves the key unset, as on a first start.
        host.Engine.Services.LocalTime = new FixedClock(now, locale ?? Locale("dd/MM/yyyy", "HH:mm:ss"));
        var store = host.Engine.Settings;
        if (stored != null)
        {
            store.SetString(StoredKeys.PlayDate, stored);
        }

        store.SetInt(StoredKeys.ConsecutiveDays, streakBefore);
        host.Engine.Scenes.Register("Streak", scene => scene.CreateObject("DayCheck").Add(new DayCheck()));
        host.Engine.Scenes.LoadSceneNow("Streak");
        host.RunFrame();
        return store;
    }

    /// <summary>A local clock stopped at <paramref name="now"/>, writing and reading dates in <paramref name="culture"/>.</summary>
    internal sealed class FixedClock(DateTime now, CultureInfo culture) : ILocalDateTime
    {
        public DateTime Now => now;

        public DateTime Today => now.Date;

        /// <summary>
        /// The "G" format joins the short date and the long time, the two patterns that Locale
        /// sets.
        /// </summary>
        public string Format(DateTime value) => value.ToString("G", culture);

        public bool TryParse(string text, out DateTime value) => DateTime.TryParse(text, culture, DateTimeStyles.AssumeLocal, out value);
    }
}

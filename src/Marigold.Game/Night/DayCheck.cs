using System.Globalization;
using Marigold.Game.Core;
using Marigold.Platform.Scenes;
using Marigold.Platform.Services;
using Marigold.Platform.Storage;

namespace Marigold.Game.Night;

/// <summary>
/// The daily play streak: calendar days in a row on which the game was started. A start on the day
/// after the last counted day lengthens it; a second start on the same day changes nothing; a gap
/// of a whole day or more starts it over. The counters capped at 3, 5, 7 and 14 keep their cap.
/// "PlayDate" is written as an ISO 8601 date; the locale's date and time that older files hold is
/// still read, and a date that cannot be read at all starts the streak over.
/// </summary>
public sealed class DayCheck : Component
{
    /// <summary>How "PlayDate" is written: the day alone is what the streak counts.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    private static readonly (string Key, int Cap)[] Capped =
    [
        (StoredKeys.ConsecutiveDays3, 3),
        (StoredKeys.ConsecutiveDays5, 5),
        (StoredKeys.ConsecutiveDays7, 7),
        (StoredKeys.ConsecutiveDays14, 14),
    ];

    /// <summary>Counts today if it follows the last counted day, or starts the streak over.</summary>
    public void dayCheck()
    {
        var clock = Engine.Services.LocalTime;
        var stored = Settings.GetString(StoredKeys.PlayDate);
        if (stored.Length == 0)
        {
            Reset(Settings, clock.Now);
            return;
        }

        Log(stored);
        var now = clock.Now;
        if (!TryRead(stored, clock, out var last))
        {
            Log("PlayDate unreadable, the streak starts over");
            Reset(Settings, now);
            return;
        }

        var lastDay = last.Date;
        Log("LastDay: " + lastDay.ToString(CultureInfo.InvariantCulture));
        Log("CurrDay: " + now.ToString(CultureInfo.InvariantCulture));
        var d = (int)(now - lastDay).TotalDays;
        if (d == 1)
        {
            AddDay(Settings, now);
        }
        else if (d >= 2)
        {
            Reset(Settings, now);
        }

        // 0: already counted today; below 0: the clock went back, nothing is counted.
    }

    /// <summary>One more day in a row, on <paramref name="newDate"/>.</summary>
    public static void AddDay(SettingsStore settings, DateTime newDate)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetString(StoredKeys.PlayDate, Write(newDate));
        settings.SetInt(StoredKeys.ConsecutiveDays, settings.GetInt(StoredKeys.ConsecutiveDays) + 1);
        foreach (var (key, cap) in Capped)
        {
            var value = settings.GetInt(key);
            if (value < cap)
            {
                settings.SetInt(key, value + 1);
            }
        }
    }

    /// <summary>A new streak of one day, <paramref name="now"/>; a capped counter that reached its cap keeps it.</summary>
    public static void Reset(SettingsStore settings, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetString(StoredKeys.PlayDate, Write(now));
        settings.SetInt(StoredKeys.ConsecutiveDays, 1);
        foreach (var (key, cap) in Capped)
        {
            if (settings.GetInt(key) < cap)
            {
                settings.SetInt(key, 1);
            }
        }
    }

    /// <summary>The stored text as a day: the ISO date written now, or the locale's form of older files.</summary>
    internal static bool TryRead(string text, ILocalDateTime clock, out DateTime value)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value))
        {
            return true;
        }

        return clock.TryParse(text, out value);
    }

    protected override void Start() => dayCheck();

    private static string Write(DateTime value) => value.ToString(DateFormat, CultureInfo.InvariantCulture);
}

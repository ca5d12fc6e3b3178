using System.Globalization;

namespace ZVCore.Utils;

/// <summary>Epoch-time arithmetic and date texts. "Now" is the world clock's, so tests can set it.</summary>
public static class TimeUtils
{
    public const int SECOND = 1000;
    public const int MINUTE = 60000;
    public const int HOUR = 3600000;
    public const int DAY = 86400000;
    public const long MS_IN_DAYS = 86400000L;

    private const int DAYS_IN_WEEK = 7;

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC.</summary>
    public static long GetEpochTimeMills() => Platform.Time.EpochMilliseconds;

    public static long GetEpochTimeSeconds() => GetEpochTimeMills() / SECOND;

    /// <summary>Milliseconds from the epoch to one second after midnight UTC of the day; 0 when that is not after the epoch.</summary>
    public static long GetTimeMills(int year, int month, int day)
    {
        var moment = new DateTime(year, month, day, 0, 0, 1, DateTimeKind.Utc);
        var ticks = moment.Ticks - DateTime.UnixEpoch.Ticks;
        return ticks > 0 ? ticks / TimeSpan.TicksPerMillisecond : 0L;
    }

    /// <summary>The whole hours of the local zone's offset from UTC now (5 for +05:30, -3 for -03:30).</summary>
    public static int GetUTCOffsetHours()
        => TimeZoneInfo.Local.GetUtcOffset(DateTimeOffset.FromUnixTimeMilliseconds(GetEpochTimeMills())).Hours;

    /// <summary>The UTC day as "5 March 2021", month named in the current culture.</summary>
    public static string GetDateStringFromEpochTime(long epochTimeMills)
        => GetDateTimeFromEpochTime(epochTimeMills).ToString("d MMMM yyyy", CultureInfo.CurrentCulture);

    /// <summary>The UTC day as "5.03.21".</summary>
    public static string GetDateStringAsNumberFormatFromEpochTime(long epochTimeMills)
        => GetDateTimeFromEpochTime(epochTimeMills).ToString("d'.'MM'.'yy", CultureInfo.InvariantCulture);

    public static DateTime GetDateTimeFromEpochTime(long epochTimeMills)
        => new(DateTime.UnixEpoch.Ticks + epochTimeMills * TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);

    /// <summary>Today's weekday in UTC moved by <paramref name="offset"/> days, wrapping round the week.</summary>
    public static DayOfWeek GetDayOfTheWeek(int offset)
    {
        var today = (int)GetDateTimeFromEpochTime(GetEpochTimeMills()).DayOfWeek;
        var day = (today + offset % DAYS_IN_WEEK + DAYS_IN_WEEK) % DAYS_IN_WEEK;
        return (DayOfWeek)day;
    }

    /// <summary>Milliseconds from the epoch to the date's clock value, taken as UTC whatever its kind, rounded half to even.</summary>
    public static long ConvertDateTimeToEpochTime(DateTime date)
        => (long)Math.Round((date.Ticks - DateTime.UnixEpoch.Ticks) / (double)TimeSpan.TicksPerMillisecond);

    public static double MillisecondsToSeconds(long milliseconds) => milliseconds == 0 ? 0d : milliseconds / 1000.0;
}

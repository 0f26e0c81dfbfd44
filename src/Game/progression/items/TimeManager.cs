namespace Game.Items;

/// <summary>Clock arithmetic on file-time stamps (100 ns ticks since 1601, UTC) shared by power-ups, sales and daily bonuses.</summary>
internal static class TimeManager
{
    public const long TicksPerSecond = 10_000_000L;

    /// <summary>The device clock as a file time; tests set their own.</summary>
    internal static Func<long> Clock = static () => DateTime.UtcNow.ToFileTimeUtc();

    /// <summary>The zone whose calendar days count; tests set their own.</summary>
    internal static TimeZoneInfo Zone = TimeZoneInfo.Local;

    public static long Now => Clock();

    public static bool OnCoolDown(long cdStartTime, long cooldown) => Now < cdStartTime + cooldown * TicksPerSecond;

    /// <summary>Whole seconds of cooldown left, truncated toward zero; negative once passed by a second or more.</summary>
    public static int RemainingCooldawn(long cdStartTime, long cooldown) =>
        (int)((cdStartTime + cooldown * TicksPerSecond - Now) / TicksPerSecond);

    /// <summary>Today's local date is later than the local date of the stamp; a clock set back never makes it true.</summary>
    public static bool AnotherDay(long stamp) => LocalDate(Now) > LocalDate(stamp);

    /// <summary>The local midnight that began today, as a file time.</summary>
    public static long TodayMidnight()
    {
        var today = LocalDate(Now);
        var local = DateTime.SpecifyKind(today.ToDateTime(TimeOnly.MinValue), DateTimeKind.Unspecified);
        return TimeZoneInfo.ConvertTimeToUtc(local, Zone).ToFileTimeUtc();
    }

    /// <summary>The local calendar date of a stamp; stamps outside the clock's range read as its ends.</summary>
    public static DateOnly LocalDate(long stamp)
    {
        var utc = stamp <= 0 ? DateTime.MinValue : stamp >= DateTime.MaxValue.ToFileTimeUtc() ? DateTime.MaxValue : DateTime.FromFileTimeUtc(stamp);
        var local = stamp <= 0 ? utc : TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone);
        return DateOnly.FromDateTime(local);
    }
}

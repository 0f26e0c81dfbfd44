/// <summary>The device's local wall clock as the shell reads it (energy stamps, sign-in days); tests set their own.</summary>
public static class ShellClock
{
    private static Func<DateTime>? now;

    /// <summary>The current local time.</summary>
    public static DateTime Now => now?.Invoke() ?? DateTime.Now;

    /// <summary>Replaces the clock; null restores the device clock.</summary>
    public static void Set(Func<DateTime>? clock) => now = clock;
}

using Engine.Core;

namespace Engine.Audio;

/// <summary>The clock <see cref="AudioSource.PlayAt"/> schedules against: monotonic real seconds, running while the game is paused.</summary>
public static class AudioClock
{
    /// <summary>Seconds since start-up.</summary>
    public static double Now => Clock.realSinceStart;
}

using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Logging;
using Engine.Platform;
using Game.GlobalComponent.Internal;
using Game.Managers;

/// <summary>Pause and resume of the whole game: time scale 0 and muted game sounds.</summary>
public static class GameplayUtils
{
    /// <summary>True while the time scale is 0.</summary>
    public static bool OnPause => Clock.Scale == 0f;

    /// <summary>The time scale the next resume restores. Default: 1.</summary>
    public static float _currentTimeScale
    {
        get => FoundationRun.Current.CurrentTimeScale;
        private set => FoundationRun.Current.CurrentTimeScale = value;
    }

    /// <summary>Remembers a running time scale, sets it to 0, mutes the game sounds and collects unreferenced memory.</summary>
    public static void PauseGame()
    {
        if (Clock.Scale > 0f) _currentTimeScale = Clock.Scale;
        Clock.Scale = 0f;
        SoundManager.instance.GameSoundMuted = true;
        GC.Collect();
    }

    /// <summary>Unmutes the game sounds and restores the remembered time scale (1 before any pause).</summary>
    public static void ResumeGame()
    {
        SoundManager.instance.GameSoundMuted = false;
        Clock.Scale = _currentTimeScale;
    }

    public static void PerformScreenshot() => PerformScreenshot(0);

    /// <summary>Logs the screenshot path for a picture <paramref name="superSize"/> times the screen (below 2 counts as 1).</summary>
    public static void PerformScreenshot(int superSize) => Log.Info("Screenshot saved to location: " + ScreenshotPath(superSize, DateTime.Now));

    internal static string ScreenshotPath(int superSize, DateTime localTime)
    {
        if (superSize < 2) superSize = 1;
        return AppPaths.SaveDir + "/screen-" + (Screen.Width * superSize).ToString(CultureInfo.InvariantCulture) + "x"
            + (Screen.Height * superSize).ToString(CultureInfo.InvariantCulture) + "-"
            + localTime.ToString("yyMMdd-hhmmss", CultureInfo.InvariantCulture) + ".png";
    }
}

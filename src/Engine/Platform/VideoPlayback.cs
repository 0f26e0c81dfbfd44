using Engine.Logging;

namespace Engine.Platform;

/// <summary>The host's full-screen video player. Without one (headless runs) a video is logged and ends unwatched at once.</summary>
public static class VideoPlayback
{
    /// <summary>The player in use; default: none. The desktop's publisher stand-in installs its advert screen.</summary>
    public static IVideoScreen? Screen { get; set; }

    /// <summary>Plays a video; returns false (after ending it unwatched) when no player is installed.</summary>
    public static bool Play(VideoShowing showing)
    {
        ArgumentNullException.ThrowIfNull(showing);
        var screen = Screen;
        if (screen is null)
        {
            Log.Info("No video player: " + showing.Title + " not shown.");
            showing.Ended?.Invoke(false);
            return false;
        }
        screen.Show(showing);
        return true;
    }
}

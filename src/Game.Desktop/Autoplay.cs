using Engine.Autoplay;
using Engine.Core;
using Engine.Desktop;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;

namespace Game.Desktop;

/// <summary>Plays the script of <c>--autoplay FILE</c> through the input devices, a screenshot folder beside the log.</summary>
internal static class Autoplay
{
    /// <summary>The tag of the object the script walks and drives.</summary>
    public const string SubjectTag = "Player";

    /// <summary>The driver of this run, or null without <c>--autoplay</c>.</summary>
    public static PlayDriver? Driver { get; private set; }

    /// <summary>Reads the script and puts its driver over the devices; a script that cannot be read entirely is a usage error.</summary>
    /// <exception cref="DesktopUsageException">The file cannot be read or a line of it is refused.</exception>
    public static void InstallWhenAsked(EngineHost host, DesktopOptions options)
    {
        Driver = null;
        if (options.Autoplay is not { } path) return;
        var script = Read(path);
        var shots = Path.Combine(AppPaths.SaveDir, "autoplay");
        var input = host.GetSystem<InputSystem>();
        Driver = new PlayDriver(script, input.Backend, SubjectTag, shots) { QuitAtEnd = true };
        input.Backend = Driver;
        Log.Info("Playing \"" + path + "\" (" + script.Steps.Count + " steps); screenshots go to " + shots + ".");
    }

    /// <summary>The script at <paramref name="path"/>, refusing an unreadable file or any unreadable line.</summary>
    /// <exception cref="DesktopUsageException">The file cannot be read or a line of it is refused.</exception>
    public static PlayScript Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DesktopUsageException("--autoplay cannot read \"" + path + "\": " + e.Message);
        }
        var script = PlayScript.Parse(text);
        if (script.Problems.Count > 0)
            throw new DesktopUsageException("--autoplay \"" + path + "\" has lines it cannot play: " + string.Join("; ", script.Problems));
        return script;
    }
}

using System.Globalization;

namespace Engine.Desktop;

/// <summary>Command-line options of the desktop game.</summary>
public sealed class DesktopOptions
{
    /// <summary>Frames to run before exiting with code 0, or null to run until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>PNG written from the last frame before exiting, or null.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Folder for the log and preferences, or null for the default.</summary>
    public string? DataDir { get; private set; }

    /// <summary>Scene to open instead of the default one, or null.</summary>
    public string? Scene { get; private set; }

    /// <summary>
    /// Seconds every frame advances the game clock by (physics steps follow), whatever the wall clock did, or null for measured time.
    /// Set by <c>--fixed-delta</c>; always above 0 and at most <see cref="MaxFixedDelta"/>.
    /// </summary>
    public double? FixedDelta { get; private set; }

    /// <summary>A play script to run through the input devices (<c>--autoplay FILE</c>), or null.</summary>
    public string? Autoplay { get; private set; }

    /// <summary>The longest frame <c>--fixed-delta</c> accepts, seconds.</summary>
    public const double MaxFixedDelta = 1.0;

    /// <summary>
    /// Reads <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c>, <c>--scene NAME</c>, <c>--fixed-delta SECONDS</c> and <c>--autoplay FILE</c>.
    /// Null with <paramref name="error"/> set for an unknown option, a missing value, a frame count below 1 or a fixed delta that is not
    /// a number above 0 and at most <see cref="MaxFixedDelta"/>.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--frames" or "--screenshot" or "--data-dir" or "--scene" or "--fixed-delta" or "--autoplay"))
            {
                error = "Unknown option '" + name + "'.";
                return null;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = "Option " + name + " needs a value.";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of at least 1, not '" + value + "'.";
                        return null;
                    }
                    options.Frames = frames;
                    break;
                case "--screenshot":
                    options.Screenshot = value;
                    break;
                case "--data-dir":
                    options.DataDir = value;
                    break;
                case "--autoplay":
                    options.Autoplay = value;
                    break;
                case "--fixed-delta":
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out double delta)
                        || !(delta > 0 && delta <= MaxFixedDelta))
                    {
                        error = "--fixed-delta needs seconds above 0 and at most 1, not '" + value + "'.";
                        return null;
                    }
                    options.FixedDelta = delta;
                    break;
                default:
                    options.Scene = value;
                    break;
            }
        }
        return options;
    }

    /// <summary>
    /// Checks the paths the options name against the file system: <c>--data-dir</c> must not be a file nor lie under
    /// one, <c>--screenshot</c> must not be a folder nor lie under a file. Returns the problem as one line, or null.
    /// </summary>
    public string? CheckPaths()
    {
        if (DataDir is { } dataDir)
        {
            if (!TryFullPath(dataDir, out var full)) return "--data-dir is not a valid path: '" + dataDir + "'.";
            if (File.Exists(full)) return "--data-dir names a file, not a folder: '" + full + "'.";
            if (FileAbove(full) is { } file) return "--data-dir lies under the file '" + file + "'.";
        }
        if (Screenshot is { } screenshot)
        {
            if (!TryFullPath(screenshot, out var full)) return "--screenshot is not a valid path: '" + screenshot + "'.";
            if (Directory.Exists(full)) return "--screenshot names a folder, not a file: '" + full + "'.";
            if (FileAbove(full) is { } file) return "--screenshot lies under the file '" + file + "'.";
        }
        return null;
    }

    private static bool TryFullPath(string path, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            return false;
        }
    }

    // The nearest existing entry above `path` when it is a file: nothing can be created under it.
    private static string? FileAbove(string path)
    {
        for (var dir = Path.GetDirectoryName(path); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return dir;
            if (Directory.Exists(dir)) return null;
        }
        return null;
    }

    /// <summary>One line naming the options.</summary>
    public const string Usage = "Options: --frames N  --screenshot FILE.png  --data-dir DIR  --scene NAME  --fixed-delta SECONDS  --autoplay FILE";
}

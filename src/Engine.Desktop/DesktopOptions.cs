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
    /// Reads <c>--frames N</c>, <c>--screenshot FILE</c>, <c>--data-dir DIR</c> and <c>--scene NAME</c>. Null with <paramref name="error"/>
    /// set for an unknown option, a missing value or a frame count below 1.
    /// </summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--frames" or "--screenshot" or "--data-dir" or "--scene"))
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
    public const string Usage = "Options: --frames N  --screenshot FILE.png  --data-dir DIR  --scene NAME";
}

using Engine.Logging;

namespace Game.CameraControls;

/// <summary>
/// Text files of the camera parameters, and file chores inside one folder. Every operation that writes, copies, renames
/// or deletes names its folder and takes paths relative to it; a path that leaves the folder is refused with a log line.
/// </summary>
public static class IO
{
    /// <summary>The whole file (byte-order mark detected and dropped), or null when it does not exist or cannot be read.</summary>
    public static string? ReadTextFile(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException e)
        {
            Log.Warning("Could not read " + path + ": " + e.Message);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("Could not read " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Creates or overwrites the file, making its folder when needed.</summary>
    public static void WriteTextFile(string path, string text)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, text);
    }

    public static bool FileExists(string path) => File.Exists(path);

    public static string GetFileName(string path) => Path.GetFileName(ConvertFileSeparators(path));

    public static string GetFileNameWithoutExtension(string path) => Path.GetFileNameWithoutExtension(ConvertFileSeparators(path));

    /// <summary>The extension with its dot, or "" when there is none.</summary>
    public static string GetExtension(string path) => Path.GetExtension(ConvertFileSeparators(path));

    /// <summary>Either slash as this platform's separator.</summary>
    public static string ConvertFileSeparators(string path) =>
        path.Replace('\\', Path.DirectorySeparatorChar).Replace('/', Path.DirectorySeparatorChar);

    /// <summary>
    /// The full path of <paramref name="relative"/> inside <paramref name="folder"/>, or null (logged) when it is rooted,
    /// empty or climbs out of the folder.
    /// </summary>
    public static string? Inside(string folder, string relative)
    {
        if (string.IsNullOrWhiteSpace(folder) || string.IsNullOrWhiteSpace(relative)) return Refuse(folder, relative);
        relative = ConvertFileSeparators(relative);
        if (Path.IsPathRooted(relative)) return Refuse(folder, relative);
        string root;
        string full;
        try
        {
            root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
            full = Path.GetFullPath(Path.Combine(root, relative));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Refuse(folder, relative);
        }
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : Refuse(folder, relative);
    }

    private static string? Refuse(string folder, string relative)
    {
        Log.Warning("Refused a path outside its folder: '" + relative + "' in '" + folder + "'");
        return null;
    }

    /// <summary>Creates or overwrites the file inside the folder; false when refused or failed.</summary>
    public static bool WriteBinaryFile(string folder, string relative, byte[] data)
    {
        var path = Inside(folder, relative);
        return path is not null && Try("write", path, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, data);
        });
    }

    /// <summary>Copies one file within the folder, replacing the copy when <paramref name="overwrite"/>.</summary>
    public static bool CopyFile(string folder, string from, string to, bool overwrite = true)
    {
        string? source = Inside(folder, from), target = Inside(folder, to);
        return source is not null && target is not null && Try("copy", source, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target, overwrite);
        });
    }

    public static bool RenameFile(string folder, string from, string to)
    {
        string? source = Inside(folder, from), target = Inside(folder, to);
        return source is not null && target is not null && Try("rename", source, () => File.Move(source, target));
    }

    public static bool DeleteFile(string folder, string relative)
    {
        var path = Inside(folder, relative);
        return path is not null && Try("delete", path, () => File.Delete(path));
    }

    /// <summary>Deletes a folder inside the folder with all it holds; never the folder itself.</summary>
    public static bool DeleteDir(string folder, string relative)
    {
        var path = Inside(folder, relative);
        return path is not null && Try("delete", path, () =>
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        });
    }

    /// <summary>Copies the folder tree under <paramref name="from"/> to <paramref name="to"/>, both inside the folder.</summary>
    public static bool CopyAll(string folder, string from, string to)
    {
        string? source = Inside(folder, from), target = Inside(folder, to);
        if (source is null || target is null) return false;
        // A copy into its own subtree would feed on itself.
        if ((target + Path.DirectorySeparatorChar).StartsWith(source + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning("Refused to copy '" + from + "' into itself");
            return false;
        }
        return Try("copy", source, () => CopyTree(new DirectoryInfo(source), target));
    }

    /// <summary>Makes the folder structure of <paramref name="from"/> under <paramref name="to"/> without the files.</summary>
    public static bool CopyDirs(string folder, string from, string to)
    {
        string? source = Inside(folder, from), target = Inside(folder, to);
        if (source is null || target is null) return false;
        return Try("copy", source, () =>
        {
            Directory.CreateDirectory(target);
            foreach (var dir in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            {
                Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, dir)));
            }
        });
    }

    private static void CopyTree(DirectoryInfo source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (var file in source.GetFiles()) file.CopyTo(Path.Combine(target, file.Name), overwrite: true);
        foreach (var dir in source.GetDirectories())
        {
            // Links are not followed: they could lead out of the folder.
            if (dir.LinkTarget is not null) continue;
            CopyTree(dir, Path.Combine(target, dir.Name));
        }
    }

    private static bool Try(string what, string path, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not " + what + " " + path + ": " + e.Message);
            return false;
        }
    }
}

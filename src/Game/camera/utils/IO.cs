using Engine.Logging;

namespace Game.CameraControls;

/// <summary>Text files of the camera parameters.</summary>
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
}

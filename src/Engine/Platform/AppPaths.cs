namespace Engine.Platform;

/// <summary>Names and folders of the game on this machine.</summary>
public static class AppPaths
{
    /// <summary>The game's display name.</summary>
    public const string GameName = "Neon Skyline";

    /// <summary>Folder name used under the per-user data folder.</summary>
    public const string FolderName = "NeonSkyline";

    /// <summary>Environment variable that overrides the save folder.</summary>
    public const string EnvVar = "NEONSKYLINE_DATA_DIR";

    private static string? saveDir;

    /// <summary>
    /// Absolute folder for preferences and the log. Default: the <see cref="EnvVar"/> folder when set,
    /// else %LOCALAPPDATA%\NeonSkyline on Windows, $XDG_DATA_HOME/NeonSkyline or ~/.local/share/NeonSkyline elsewhere.
    /// Not created; see <see cref="EnsureSaveDir"/>.
    /// </summary>
    public static string SaveDir => Volatile.Read(ref saveDir) ?? Configure(null);

    /// <summary>Preference file: SaveDir/prefs.db.</summary>
    public static string PrefsFile => Path.Combine(SaveDir, "prefs.db");

    /// <summary>Log file: SaveDir/game.log.</summary>
    public static string LogFile => Path.Combine(SaveDir, "game.log");

    /// <summary>Folder of the content files shipped beside the executable.</summary>
    public static string DataDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Chooses <see cref="SaveDir"/>: <paramref name="dataDirOption"/> (the command-line option) when not empty,
    /// else the default described there. Returns the chosen absolute folder.
    /// </summary>
    public static string Configure(string? dataDirOption)
    {
        var chosen = Resolve(
            dataDirOption,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        Volatile.Write(ref saveDir, chosen);
        return chosen;
    }

    /// <summary>Creates <see cref="SaveDir"/> when missing.</summary>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    public static void EnsureSaveDir() => Directory.CreateDirectory(SaveDir);

    internal static string Resolve(string? option, Func<string, string?> env, bool windows, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);

        var fromEnv = env(EnvVar);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        if (windows) return Path.Combine(localAppData, FolderName);

        // Relative XDG values are invalid by the base-directory rules and must be ignored.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);

        return Path.Combine(home, ".local", "share", FolderName);
    }
}

namespace Engine.Platform;

/// <summary>
/// Names and folders of the application on this machine. The game tells its names once at start-up with
/// <see cref="Identify"/>; until then a generic identity holds, which the engine's own tests use.
/// </summary>
public static class AppPaths
{
    /// <summary>Display name before <see cref="Identify"/>: "Engine App".</summary>
    public const string DefaultDisplayName = "Engine App";

    /// <summary>Folder name before <see cref="Identify"/>: "EngineApp".</summary>
    public const string DefaultFolderName = "EngineApp";

    /// <summary>Save-folder environment variable before <see cref="Identify"/>: "ENGINE_APP_DATA_DIR".</summary>
    public const string DefaultDataDirVariable = "ENGINE_APP_DATA_DIR";

    private static Identity identity = new(DefaultDisplayName, DefaultFolderName, DefaultDataDirVariable);
    private static string? saveDir;

    /// <summary>The application's display name (the window title). Default: <see cref="DefaultDisplayName"/>.</summary>
    public static string DisplayName => Volatile.Read(ref identity).DisplayName;

    /// <summary>Folder name used under the per-user data folder. Default: <see cref="DefaultFolderName"/>.</summary>
    public static string FolderName => Volatile.Read(ref identity).FolderName;

    /// <summary>Environment variable that overrides the save folder. Default: <see cref="DefaultDataDirVariable"/>.</summary>
    public static string DataDirVariable => Volatile.Read(ref identity).DataDirVariable;

    /// <summary>
    /// Absolute folder for preferences and the log. Default: the <see cref="DataDirVariable"/> folder when set,
    /// else %LOCALAPPDATA%\<see cref="FolderName"/> on Windows, $XDG_DATA_HOME/<see cref="FolderName"/> or
    /// ~/.local/share/<see cref="FolderName"/> elsewhere. Not created; see <see cref="EnsureSaveDir"/>.
    /// </summary>
    public static string SaveDir => Volatile.Read(ref saveDir) ?? Configure(null);

    /// <summary>Preference file: SaveDir/prefs.db.</summary>
    public static string PrefsFile => Path.Combine(SaveDir, "prefs.db");

    /// <summary>Log file: SaveDir/game.log.</summary>
    public static string LogFile => Path.Combine(SaveDir, "game.log");

    /// <summary>Folder of the content files shipped beside the executable.</summary>
    public static string DataDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Tells the application's names; call before <see cref="Configure"/>. A save folder chosen earlier by
    /// default is forgotten, so the next <see cref="SaveDir"/> follows the new names.
    /// </summary>
    /// <param name="displayName">Shown to the player, for example as the window title.</param>
    /// <param name="folderName">One folder name (no separators) under the per-user data folder.</param>
    /// <param name="dataDirVariable">Environment variable whose value, when set, is the save folder.</param>
    /// <exception cref="ArgumentException">A name is empty or blank, <paramref name="folderName"/> is not a single
    /// valid folder name, or <paramref name="dataDirVariable"/> contains '=' or a NUL.</exception>
    public static void Identify(string displayName, string folderName, string dataDirVariable)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(displayName);
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirVariable);
        if (folderName is "." or ".." || folderName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || folderName.IndexOfAny(['/', '\\']) >= 0)
            throw new ArgumentException("Not a single folder name: '" + folderName + "'.", nameof(folderName));
        if (dataDirVariable.IndexOfAny(['=', '\0']) >= 0)
            throw new ArgumentException("Not an environment variable name: '" + dataDirVariable + "'.", nameof(dataDirVariable));
        Volatile.Write(ref identity, new Identity(displayName, folderName, dataDirVariable));
        Volatile.Write(ref saveDir, null);
    }

    /// <summary>
    /// Chooses <see cref="SaveDir"/>: <paramref name="dataDirOption"/> (the command-line option) when not blank,
    /// else the default described there. Returns the chosen absolute folder; nothing is created or checked.
    /// </summary>
    /// <exception cref="ArgumentException">The option or the environment variable is not a valid path.</exception>
    public static string Configure(string? dataDirOption)
    {
        var names = Volatile.Read(ref identity);
        var chosen = Resolve(
            dataDirOption,
            names.FolderName,
            names.DataDirVariable,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        Volatile.Write(ref saveDir, chosen);
        return chosen;
    }

    /// <summary>Creates <see cref="SaveDir"/> when missing.</summary>
    /// <exception cref="IOException">The folder cannot be created (a file is in its place or on its path).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be created.</exception>
    public static void EnsureSaveDir() => Directory.CreateDirectory(SaveDir);

    /// <summary>
    /// Creates <see cref="SaveDir"/> when missing and returns true, or returns false with the reason in
    /// <paramref name="problem"/> when it cannot be made. Never throws.
    /// </summary>
    public static bool TryEnsureSaveDir(out string? problem)
    {
        try
        {
            EnsureSaveDir();
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }

    internal static string Resolve(
        string? option, string folderName, string variable, Func<string, string?> env, bool windows, string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);

        var fromEnv = env(variable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);

        if (windows) return Path.Combine(localAppData, folderName);

        // Relative XDG values are invalid by the base-directory rules and must be ignored.
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folderName);

        return Path.Combine(home, ".local", "share", folderName);
    }

    private sealed record Identity(string DisplayName, string FolderName, string DataDirVariable);
}

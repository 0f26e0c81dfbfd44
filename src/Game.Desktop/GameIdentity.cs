namespace Game.Desktop;

/// <summary>The names the game goes by on this machine: the window title, its save folder and the variable that moves it.</summary>
internal static class GameIdentity
{
    public const string DisplayName = "Neon Skyline";

    public const string FolderName = "NeonSkyline";

    public const string DataDirVariable = "NEONSKYLINE_DATA_DIR";
}

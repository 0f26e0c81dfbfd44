/*
 * Checks how AppPaths chooses the save folder and which application names it refuses. Resolve
 * receives the option, the environment lookup, the platform flag and the base folders as
 * arguments, so both Windows and non-Windows rules can be checked on either system. The data rows
 * fix the precedence: option, then the game's own variable, then the platform's default location.
 */
using Engine.Platform;

namespace Engine.Tests.Preferences;

public sealed class AppPathsTests
{
    private const string Folder = "SomeGame";
    private const string Variable = "SOME_GAME_DATA_DIR";
    /// <summary>
    /// GetFullPath makes these absolute on the running system, which matters because a relative XDG
    /// path is ignored.
    /// </summary>
    private static readonly string Option = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "opt"));
    private static readonly string FromEnv = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "env"));
    private static readonly string Xdg = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "xdg"));
    private static readonly string Home = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "home"));
    private static readonly string Local = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "local"));

    // option, env var, XDG_DATA_HOME, windows, expected save folder
    public static TheoryData<string?, string?, string?, bool, string> SaveDirs => new()
    {
        { Option, FromEnv, Xdg, false, Option },                                  // the option wins
        { "  ", FromEnv, Xdg, false, FromEnv },                                   // a blank option is no option
        { null, null, Xdg, false, Path.Combine(Xdg, Folder) },
        { null, null, "relative/data", false, Path.Combine(Home, ".local", "share", Folder) }, // relative XDG is ignored
        { null, "", null, false, Path.Combine(Home, ".local", "share", Folder) },              // empty env var is unset
        { null, null, Xdg, true, Path.Combine(Local, Folder) },            // Windows ignores XDG
        { null, FromEnv, null, true, FromEnv },                                   // the env var wins on Windows too
    };

    [Theory, MemberData(nameof(SaveDirs))]
    public void AppPaths_Resolve_FollowsPrecedence(string? option, string? env, string? xdg, bool windows, string expected)
    {
        // Stands in for the environment: a name other than these two reads as unset, whatever the
        // machine really has.
        string? Env(string name) => name switch
        {
            Variable => env,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        Assert.Equal(expected, AppPaths.Resolve(option, Folder, Variable, Env, windows, Home, Local));
    }

    /// <summary>
    /// Each row spoils one argument and leaves the other two valid, so the exception can be traced
    /// to that one. ThrowsAny also accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("", "Folder", "VAR")]
    [InlineData("Name", " ", "VAR")]
    [InlineData("Name", "a/b", "VAR")]
    [InlineData("Name", "..", "VAR")]
    [InlineData("Name", "Folder", "A=B")]
    public void Identify_BadName_Throws(string displayName, string folderName, string variable) =>
        Assert.ThrowsAny<ArgumentException>(() => AppPaths.Identify(displayName, folderName, variable));
}

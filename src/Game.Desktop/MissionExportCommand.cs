/*
 * Handles one command-line option before any window opens, turning its result into a process exit
 * code: null lets the normal start go on, 0 means written, 1 a caught failure and 2 a missing file
 * name.
 */
using Engine.Core;
using Game.Content;

namespace Game.Desktop;

/// <summary>"--export-missions FILE": writes the authored story as the mission list and exits, without a window.</summary>
internal static class MissionExportCommand
{
    public const string Option = "--export-missions";

    /// <summary>The exit code when the option is given; null when it is not.</summary>
    public static int? RunWhenAsked(IReadOnlyList<string> args)
    {
        int at = -1;
        for (int i = 0; i < args.Count; i++)
        {
            // There is no break, so the last occurrence of a repeated option wins.
            if (args[i] == Option) at = i;
        }
        if (at < 0) return null;
        if (at + 1 >= args.Count || args[at + 1].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine(Option + " needs a file to write: " + Option + " FILE");
            return 2;
        }
        string path = Path.GetFullPath(args[at + 1]);
        try
        {
            GameContent.Register();
            string text;
            // The text is complete and the headless host disposed before the disk is touched, so a
            // failed export leaves an existing file unchanged.
            using (EngineHost.Headless()) text = MissionExport.Text();
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine("Missions not exported to " + path + ": " + e.Message);
            return 1;
        }
        Console.WriteLine("Missions exported to " + path);
        return 0;
    }
}

/*
 * Runs the mission export option with various argument lists and checks the exit code: null when
 * the option is absent, 2 when its file name is missing, 0 after writing. The written file is then
 * compared with the shipped mission list.
 */
using Engine.Content;
using Game.Content;
using Game.Desktop;

namespace Game.Tests.Desktop;

public sealed class ExportMissionsOptionTests
{
    [Fact]
    public void TheOption_WritesTheShippedList_RefusesAMissingFile_AndIsNotTakenWhenAbsent()
    {
        string dir = Path.Combine(Path.GetTempPath(), "export-missions-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "nested", "story.json");
        try
        {
            Assert.Null(MissionExportCommand.RunWhenAsked(["--frames", "3"]));
            Assert.Equal(2, MissionExportCommand.RunWhenAsked(["--export-missions"]));
            // An argument that is itself an option must not be taken as the file name.
            Assert.Equal(2, MissionExportCommand.RunWhenAsked(["--export-missions", "--frames"]));

            // Neither folder in this path exists yet, so success also means that the command
            // creates them.
            Assert.Equal(0, MissionExportCommand.RunWhenAsked(["--export-missions", file]));

            string shipped;
            // Reading the shipped asset needs a running host, which is disposed as soon as the
            // text is out.
            using (Engine.Core.EngineHost.Headless()) shipped = Assets.Load<TextAsset>(MissionExport.ShippedPath)!.Text;
            // Line endings are evened out, since they can differ between a checkout and a freshly
            // written file.
            Assert.Equal(shipped.ReplaceLineEndings(), File.ReadAllText(file).ReplaceLineEndings());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

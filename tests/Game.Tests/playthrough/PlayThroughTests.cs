using Engine.Autoplay;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;

namespace Game.Tests.PlayThrough;

/// <summary>The whole game played from a fresh profile through its input only, on a fixed step.</summary>
public sealed class PlayThroughTests
{
    private const float Step = 1f / 60f;

    internal static string ScriptPath => Path.Combine(AppContext.BaseDirectory, "playthrough", "playthrough.play");

    [Theory]
    [InlineData("playthrough.play")]
    [InlineData("soak.play")]
    public void Script_IsReadEntirely(string file)
    {
        var script = PlayScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "playthrough", file)));

        Assert.Empty(script.Problems);
    }

    [Fact]
    public void PlayThrough_FromAFreshProfile_ReachesTheEndWithoutErrors()
    {
        // A play on a fixed step repeats exactly, so a second run would only replay the first.
        var wanted = new WantedWatch();
        var (driver, errors, tail, quit) = Play(File.ReadAllText(ScriptPath), maxMinutes: 20f, wanted.Look);

        Assert.True(quit, "the play did not quit the game; it stopped at " + (driver.Failure ?? driver.Current?.Source ?? "?") + "\n" + tail);
        Assert.False(driver.Failed, driver.Failure);
        Assert.Empty(errors);
        Assert.True(wanted.Most > 0, "the play never had a wanted level");
        Assert.True(wanted.LostUnderground, "the wanted level (at most " + wanted.Most + " stars) did not fall in the metro: " + wanted.LastDrop);
    }

    // Only the game's own figures: the stars the HUD shows, and whether the hero is in the metro when they go.
    private sealed class WantedWatch
    {
        private int last;

        public int Most { get; private set; }

        public bool LostUnderground { get; private set; }

        public string LastDrop { get; private set; } = "the stars never went back to none";

        public void Look(PlayDriver driver)
        {
            int stars = Game.Content.TrafficScene.WantedStars();
            Most = Math.Max(Most, stars);
            if (last > 0 && stars == 0)
            {
                bool underground = Game.GlobalComponent.MetroManager.TryInstance is { InMetro: true };
                LostUnderground |= underground;
                LastDrop = "the stars went from " + last + " to none " + (underground ? "in" : "outside") + " the metro, at \"" + driver.Current?.Source + "\"";
            }
            last = stars;
        }
    }

    /// <summary>
    /// Boots the game as the desktop does, plays <paramref name="text"/> on a fixed step (calling <paramref name="eachFrame"/>
    /// after every frame); the errors logged on the way and the log's last lines.
    /// </summary>
    internal static (PlayDriver Driver, List<string> Errors, string Tail, bool Quit) Play(string text, float maxMinutes, Action<PlayDriver>? eachFrame = null)
    {
        var folder = Directory.CreateTempSubdirectory("playthrough-");
        var log = CapturingLogSink.Attach();
        AppPaths.Configure(folder.FullName);
        var host = EngineHost.Headless(Step);
        try
        {
            var input = host.GetSystem<InputSystem>();
            var driver = new PlayDriver(PlayScript.Parse(text), input.Backend, "Player", null);
            input.Backend = driver;
            Game.Desktop.Program.Boot(null);
            int frames = (int)(maxMinutes * 60f / Step);
            for (int i = 0; i < frames && !driver.Finished && !driver.Failed && !host.QuitRequested; i++)
            {
                host.Step();
                eachFrame?.Invoke(driver);
            }
            var records = log.Records;
            var tail = string.Join("\n", records.Skip(Math.Max(0, records.Count - 40)).Select(r => r.Level + " " + r.Text));
            // Quitting from the menu ends the run while its last click is still being let go.
            bool quit = host.QuitRequested && driver.Current == driver.Script.Steps[^1];
            return (driver, records.Where(r => r.Level >= LogLevel.Error).Select(r => r.Text).ToList(), tail, quit);
        }
        finally
        {
            host.Dispose();
            log.Dispose();
            AppPaths.Configure(null);
            try { folder.Delete(recursive: true); } catch (IOException) { }
        }
    }
}

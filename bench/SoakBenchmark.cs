using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine.Autoplay;
using Engine.Content;
using Engine.Core;
using Engine.Core.Internal;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Preferences;
using Game.Content;
using Game.GlobalComponent;
using Microsoft.Data.Sqlite;

namespace Bench;

/// <summary>
/// The whole game from a fresh profile on a fixed step, played by a seeded bot through the input devices only: it
/// walks, takes and drives cars, shoots, opens the shop, the map and the mission list, and gets back into the game
/// after a defeat. SOAK_MINUTES (default 30) of game time, SOAK_SEED (default 1). Figures: callback exceptions, error
/// lines, the most any pool went over its cap, heap growth after full collections from minute 5 to the end, frame
/// times over the first minute of play from minute 5 and the last minute of play, and the store's integrity check.
/// </summary>
internal sealed class SoakBenchmark : IQuickBenchmark
{
    private const float Step = 1f / 60f;

    public string Name => "soak";

    public IReadOnlyList<KeyValuePair<string, string>> Run()
    {
        float minutes = float.TryParse(Environment.GetEnvironmentVariable("SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m >= 6f ? m : 30f;
        int seed = int.TryParse(Environment.GetEnvironmentVariable("SOAK_SEED"), out int s) ? s : 1;
        var folder = Directory.CreateTempSubdirectory("soak-");
        AppPaths.Configure(folder.FullName);
        AppPaths.TryEnsureSaveDir(out _);
        // Counted, not kept: a sink holding every line would itself grow the heap the soak measures.
        var log = new CountingSink();
        Log.AddSink(log);
        var store = SqlitePreferenceStore.Open(AppPaths.PrefsFile);
        var previousStore = Prefs.Store;
        Prefs.Store = store;
        int frames = (int)(minutes * 60f / Step), perMinute = (int)(60f / Step);
        int overCap = 0;
        long heapAtFive = 0, heapAtEnd = 0;
        double startMs = 0, endMs = 0;
        int playedStart = 0, playedEnd = 0;
        try
        {
            using var host = EngineHost.Headless(Step);
            host.FailOnCallbackExceptions = false;
            // The game's own fallback without a sound device: the tests' recorder keeps every voice and its clip forever.
            host.GetSystem<Engine.Audio.AudioEngine>().Backend = new Engine.Audio.SilentAudioBackend();
            var input = host.GetSystem<InputSystem>();
            var driver = new PlayDriver(PlayScript.Parse(Script(seed)), input.Backend, "Player", null);
            input.Backend = driver;
            Game.Desktop.Program.Boot(null);
            var watch = new Stopwatch();
            SoakTrace? trace = null;
            // Frame times count only frames that play the city (not the menu, a paused game or a loading screen), so
            // the start and the end compare the same kind of frame: the first minute of play from minute 5 on, and
            // the last minute of play before the end.
            var ends = new double[perMinute];
            int started = 0, ended = 0, profiledAtEnd = 0;
            bool playing = false;
            for (int frame = 0; frame < frames && !host.QuitRequested; frame++)
            {
                bool timedStart = playing && frame >= 5 * perMinute && started < perMinute;
                bool timedEnd = playing && started == perMinute;
                bool profileEnd = playing && frame >= frames - perMinute;
                if (timedStart && started == 0) Profiling.Begin();
                if (frame == frames - perMinute) Profiling.Begin();
                if (Profiling.Phases) FrameProfile.Enabled = timedStart || profileEnd;
                watch.Restart();
                host.Step();
                double ms = watch.Elapsed.TotalMilliseconds;
                if (timedStart)
                {
                    startMs += ms;
                    if (++started == perMinute) Profiling.End(perMinute);
                }
                else if (timedEnd) ends[ended++ % perMinute] = ms;
                if (profileEnd) profiledAtEnd++;
                playing = Scenes.Active.Name == GameSceneBuilder.Name && Clock.Delta > 0f;
                if (frame % perMinute == 0) SoakTrace.Minute(frame / perMinute, Console.Error);
                if (frame % perMinute == 0 && PoolManager.Exists)
                {
                    foreach (var pool in PoolManager.Instance.Configs) overCap = Math.Max(overCap, pool.ItemsInUse - pool.MaximumCount);
                }
                if (frame == 5 * perMinute)
                {
                    heapAtFive = FullHeap();
                    trace = SoakTrace.Start();
                }
            }
            if (profiledAtEnd > 0) Profiling.End(profiledAtEnd);
            heapAtEnd = FullHeap();
            trace?.Report(Console.Error);
            startMs = started > 0 ? startMs / started : 0;
            int endCount = Math.Min(ended, perMinute);
            for (int i = 0; i < endCount; i++) endMs += ends[i] / endCount;
            playedStart = started;
            playedEnd = endCount;
            Prefs.Save();
        }
        finally
        {
            Prefs.Store = previousStore;
            store.Dispose();
        }
        bool intact = Intact(AppPaths.PrefsFile);
        AppPaths.Configure(null);
        Log.RemoveSink(log);
        int exceptions = log.Exceptions, errors = log.Errors;
        try { folder.Delete(recursive: true); } catch (IOException) { }
        return
        [
            Measure.Pair("minutes", minutes, 0),
            Measure.Pair("exceptions", exceptions, 0),
            Measure.Pair("error_lines", errors, 0),
            Measure.Pair("pool_max_over_cap", overCap, 0),
            Measure.Pair("heap_growth_pct", heapAtFive > 0 ? (heapAtEnd - heapAtFive) * 100.0 / heapAtFive : 0, 1),
            Measure.Pair("frame_ms_start", startMs, 3),
            Measure.Pair("frame_ms_end", endMs, 3),
            Measure.Pair("frames_timed_start", playedStart, 0),
            Measure.Pair("frames_timed_end", playedEnd, 0),
            Measure.Pair("store_ok", intact ? 1 : 0, 0),
        ];
    }

    private sealed class CountingSink : ILogSink
    {
        private static readonly bool Traced = Environment.GetEnvironmentVariable("SOAK_TRACE") == "1";
        public int Errors, Exceptions;

        public void Write(in LogRecord record)
        {
            if (record.Level == LogLevel.Warning && Traced) Console.Error.WriteLine("soak warning: " + record.Text);
            if (record.Level < LogLevel.Error) return;
            // The first few go to standard error, so a run that has them says what they were.
            if (Interlocked.Increment(ref Errors) <= 5) Console.Error.WriteLine("soak error line: " + record.Text);
            if (record.Text.Contains("Exception", StringComparison.Ordinal)) Interlocked.Increment(ref Exceptions);
        }
    }

    private static long FullHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static bool Intact(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string == "ok";
    }

    // The way in, then random errands round the plaza; every step may pass unfinished, so the bot never stops.
    private static string Script(int seed)
    {
        var rng = new Random(seed);
        var b = new StringBuilder();
        b.AppendLine("click \"Agree|同意\" 30").AppendLine("scene MainScene 90").AppendLine("wait 2").AppendLine("click? \"Close|关闭\" 5");
        b.AppendLine("click \"PLAY|开始游戏\" 20").AppendLine("scene Game 120");
        const string cars = "\"Universal(Clone)|MamasCar(Clone)|Van(Clone)|Jeep(Clone)|PickUp(Clone)|Taxi(Clone)|Police(Clone)\"";
        string Place() => "@" + rng.Next(160, 300).ToString(CultureInfo.InvariantCulture) + "," + rng.Next(100, 300).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < 4000; i++)
        {
            // Back into the game from whatever stopped it: a tutorial step (tapped to go on), dialogs, rewards, a
            // defeat, the menu.
            b.AppendLine("click? Blocker 0.5").AppendLine("click? CloseButton 0.5").AppendLine("click? \"Continue|继续\" 0.5").AppendLine("click? \"Restart|重新开始\" 0.5")
                .AppendLine("click? \"PLAY|开始游戏\" 0.5").AppendLine("click? getBtn 0.5");
            switch (rng.Next(9))
            {
                case 0 or 1: b.AppendLine("walk? " + Place() + " 2 20"); break;
                case 2: b.AppendLine("walk? " + cars + " 3 20").AppendLine("wait 1").AppendLine("press F").AppendLine("wait 3").AppendLine("drive? " + Place() + " 8 30").AppendLine("press F").AppendLine("wait 2"); break;
                case 3: b.AppendLine("press Alpha" + rng.Next(1, 4).ToString(CultureInfo.InvariantCulture)).AppendLine("shoot NPC_* 2"); break;
                case 4: b.AppendLine("press B").AppendLine("wait 2").AppendLine("click? \"Close (B)|关闭 (B)\" 5"); break;
                case 5: b.AppendLine("press M").AppendLine("wait 1").AppendLine("press M"); break;
                case 6: b.AppendLine("press J").AppendLine("wait 1").AppendLine("click? \"Close|关闭\" 3"); break;
                case 7: b.AppendLine("press G").AppendLine("press Space").AppendLine("hold LeftShift 1"); break;
                default: b.AppendLine("wait " + rng.Next(1, 4).ToString(CultureInfo.InvariantCulture)); break;
            }
        }
        return b.ToString();
    }
}

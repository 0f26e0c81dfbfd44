/*
 * Tests the performance detection: PerformanceDetecting, which runs groups of tests in turn, the
 * measuring tests FpsTest and CPUTest, and the manager that sends a menu without a stored
 * detection to the detection scene. The group tests build their detector through Scene, with
 * ScriptedTest objects that report a result exactly when Finish is called. They step the host once
 * before they report or check anything. Menu loads are checked only as pending calls, which a long
 * loader delay keeps from running.
 */
using Engine.Core;
using Engine.Platform;
using Game.GlobalComponent;

namespace Game.Tests.Foundation;

public sealed class PerformanceDetectionTests
{
    private sealed class ScriptedTest : PerformanceTest
    {
        /// <summary>
        /// Set by Init, so it tells whether the detector has started this test.
        /// </summary>
        public bool Started;

        public override void Init() => Started = true;

        public override void EndTesting() => CallEndTestingEvent(Result, this);

        public void Finish(float result)
        {
            // Must be assigned before EndTesting, because the event passes on whatever Result
            // holds at that moment.
            Result = result;
            EndTesting();
        }
    }

    /// <summary>
    /// Takes one array per group with one DetectingTime per test: [5f, 8f], [3f] makes a group of
    /// two tests and a group of one. The returned lists keep that order, so groups[1][0] is the
    /// first test of the second group; an empty array makes a group without tests.
    /// </summary>
    private static (PerformanceDetecting Detecting, LoadSceneController Menu, List<List<ScriptedTest>> Groups) Scene(int memory, params float[][] groups)
    {
        Device.MemoryMb = memory;
        var root = new SceneObject("Detecting");
        // Kept inactive while it is filled, so that the detector does not start before its loader
        // and groups are in place; it is activated just before the return.
        root.SetActive(false);
        var detecting = root.Add<PerformanceDetecting>();
        var menu = new SceneObject("MenuLoader").Add<LoadSceneController>();
        // Far longer than any run here, so DelayLoad stays pending and can be asserted without a
        // menu scene being registered.
        menu.Delay = 1000f;
        detecting.MainMenuLoader = menu;
        var made = new List<List<ScriptedTest>>();
        foreach (var times in groups)
        {
            var group = new PerformanceDetecting.TestGroup();
            var tests = new List<ScriptedTest>();
            foreach (float time in times)
            {
                var test = new SceneObject("Test").Add<ScriptedTest>();
                test.DetectingTime = time;
                group.PerformanceTests.Add(test);
                tests.Add(test);
            }
            detecting.TestGroups.Add(group);
            made.Add(tests);
        }
        root.SetActive(true);
        return (detecting, menu, made);
    }

    [Fact]
    public void LowMemory_SkipsEveryTest_StoresTheFlagAndLoadsTheMenu()
    {
        using var host = FoundationHost.Start();
        // With 512 the detector concludes on memory alone; the other group tests pass 4096 to get
        // beyond that check.
        var (detecting, menu, groups) = Scene(512, [5f]);

        host.Step();

        Assert.False(groups[0][0].Started);
        Assert.True(detecting.Concluded);
        Assert.Equal("true", FoundationHost.Stored("PerformanceDetected"));
        Assert.True(menu.IsCallPending("DelayLoad"));
    }

    [Fact]
    public void ProgressMaximum_SumsTheLongestTestOfEachGroup()
    {
        using var host = FoundationHost.Start();
        var (detecting, _, _) = Scene(4096, [5f, 8f], [3f]);

        host.Step();

        // 8 from the first group plus 3 from the second; the 5 adds nothing, since only the
        // longest test of a group counts.
        Assert.Equal(11f, detecting.TotalTime);
    }

    // results the first group's tests report, in order (the second of a pair may never report)
    [Theory]
    [InlineData(new[] { 50f, 30f })]    // the group averages 40
    [InlineData(new[] { 30f })]         // one test still runs, but the finished ones already average below 50
    public void LowFirstGroup_ConcludesWithoutStartingTheNext(float[] results)
    {
        using var host = FoundationHost.Start();
        var (detecting, menu, groups) = Scene(4096, [1f, 1f], [1f]);
        host.Step();

        // Reports only as many tests as there are results. In the pair the second report brings
        // the average to (50 + 30) / 2 = 40; with the single 30 the other test of the group stays
        // silent.
        for (int i = 0; i < results.Length; i++) groups[0][i].Finish(results[i]);

        Assert.True(detecting.Concluded);
        Assert.False(groups[1][0].Started);
        Assert.True(menu.IsCallPending("DelayLoad"));
    }

    [Fact]
    public void GoodGroups_RunInTurn_ThenConclude()
    {
        using var host = FoundationHost.Start();
        var (detecting, menu, groups) = Scene(4096, [1f, 1f], [1f]);
        host.Step();

        // 80 and 60 average 70, and the next group scores 70 as well, so no result falls below 50
        // and the detection ends only because no group is left.
        groups[0][0].Finish(80f);
        Assert.False(groups[1][0].Started);         // waits for the rest of its group
        groups[0][1].Finish(60f);
        Assert.True(groups[1][0].Started);
        groups[1][0].Finish(70f);

        Assert.True(detecting.Concluded);
        Assert.True(menu.IsCallPending("DelayLoad"));
    }

    [Fact]
    public void EmptyGroupOrSilentTest_DoesNotHoldTheDetectionForEver()
    {
        using var host = FoundationHost.Start();
        var (detecting, _, groups) = Scene(4096, [], [2f]);
        host.Step();
        // The empty first group has no test that could report its end, so the detector must pass
        // over it by itself to reach this one.
        Assert.True(groups[1][0].Started);

        // Four times the test's DetectingTime of 2, so the detector has to give up waiting within
        // this span.
        host.StepSeconds(8f);                       // the test never reports

        Assert.True(detecting.Concluded);
    }

    [Fact]
    public void FpsTest_At29FramesASecond_ScoresAbout50()
    {
        using var host = FoundationHost.Start(1f / 29f);
        var test = new SceneObject("Fps").Add<FpsTest>();
        test.DetectingTime = 10f;
        // Nullable, so that a missing report can be told from a score of 0.
        float? result = null;
        test.EndTestingEvent += (r, _) => result = r;

        test.Init();
        // 300 frames of 1/29 second make about 10.3 seconds, just past the DetectingTime of 10, so
        // the report arrives within these steps.
        host.Step(300);

        Assert.NotNull(result);
        Assert.InRange(result.Value, 49.5f, 50.5f);
    }

    [Fact]
    public void CpuTest_TenMillisecondsPerStep_Scores80()
    {
        using var host = FoundationHost.Start();
        var test = new SceneObject("Cpu").Add<CPUTest>();
        // The two lead times average (8 + 12) / 2 = 10 milliseconds, the step time for which a
        // score of 80 is expected.
        test.RecordLeadTime(8);
        test.RecordLeadTime(12);

        test.EndTesting();

        Assert.Equal(80f, test.Result, 3);
        Assert.True(test.IsEnd);
    }

    [Fact]
    public void CpuTest_RunsItsWorkloadUntilItsTimeIsUp()
    {
        using var host = FoundationHost.Start();
        var test = new SceneObject("Cpu").Add<CPUTest>();
        test.DetectingTime = 0.1f;
        test.Init();

        // 0.1 seconds span five frames of 0.02, so the sixth step lies past the end, and five
        // results are expected below.
        host.Step(6);

        Assert.True(test.IsEnd);
        Assert.Equal(5, test.results.Count);
        Assert.Equal(9, CPUTest.CountRegexes("agggtaaa tttaccct").Length);
        Assert.Equal(2, CPUTest.CountRegexes("agggtaaa tttaccct")[0]);
    }

    [Fact]
    public void MenuWithoutDetection_HidesFirstPanelAndLoadsDetection()
    {
        using var host = FoundationHost.Start();
        var panels = new SceneObject("Panels").Add<MenuPanelManager>();
        var first = new SceneObject("MainMenu");
        panels.FirstOpen = first.Add<Engine.Animation.Animator>();
        var o = new SceneObject("Detector");
        // Inactive until the loader stands beside the manager with its long delay set, so neither
        // starts half configured.
        o.SetActive(false);
        o.Add<PerformanceDetectingManager>().MenuPanelManager = panels;
        var loader = o.Add<LoadSceneController>();
        loader.Delay = 1000f;
        o.SetActive(true);

        // The fresh preferences hold no detection flag, which is the case that makes the manager
        // turn to the detection.
        host.Step();

        Assert.False(first.ActiveSelf);
        Assert.Null(panels.FirstOpen);
        Assert.True(loader.IsCallPending("DelayLoad"));
    }
}

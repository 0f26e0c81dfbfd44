using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Game.GlobalComponent;

/// <summary>
/// The first-start detection scene: a memory check, then groups of timed tests with a progress bar. When the
/// tests end (or the device fails early) the profile flag "PerformanceDetected" is stored and the menu loads.
/// </summary>
public sealed class PerformanceDetecting : Behaviour
{
    // A test that never reports must not hold the player in this scene for ever.
    private const float OverrunGrace = 5f;

    /// <summary>One group of tests run together.</summary>
    [Serializable]
    public sealed class TestGroup
    {
        public string Name = string.Empty;
        public List<PerformanceTest> PerformanceTests = new();
    }

    /// <summary>Below this memory (megabytes) no test runs. Default: 600.</summary>
    public int MinRam = 600;

    /// <summary>Average result below which the detection stops early. Default: 50.</summary>
    public float ResultToMidQuality = 50f;

    public List<TestGroup> TestGroups = new();
    public SceneObject? ResultPanel;

    [Serialized]
    internal LoadSceneController? MainMenuLoader;

    [Serialized]
    internal LoadSceneController? BonusGameLoader;

    [Serialized]
    internal Slider? ProgressBar;

    [Serialized]
    internal Text? ProgressText;

    [Serialized]
    internal Text? Test;

    public bool IsDebug;

    private readonly Dictionary<PerformanceTest, float> testResults = new();
    private float detectingTime;
    private float totalTime;
    private int index;
    private bool testEnd;
    private bool startTesting;
    private string memoryText = "";

    /// <summary>Whether the detection has concluded.</summary>
    public bool Concluded => testEnd;

    /// <summary>Seconds of the progress bar (the longest test of each group, summed).</summary>
    public float TotalTime => totalTime;

    /// <summary>The index of the group under test.</summary>
    public int CurrentGroup => index;

    private void OnStart()
    {
        AdShow.AdLoad();
        startTesting = true;
        memoryText = Device.MemoryMb.ToString(CultureInfo.InvariantCulture);
        if (Test != null) Test.Value = memoryText;
        if (!MinimumRequirements())
        {
            Conclude();
            return;
        }
        index = 0;
        BeginGroup();
        totalTime = 0f;
        foreach (var group in TestGroups)
        {
            float longest = 0f;
            foreach (var test in group.PerformanceTests) longest = Math.Max(longest, test.DetectingTime);
            totalTime += longest;
        }
        if (ProgressBar != null) ProgressBar.Max = totalTime;
        if (!testEnd) detectingTime = totalTime;
    }

    private void OnPhysicsStep()
    {
        if (!startTesting || testEnd) return;
        detectingTime -= Clock.Delta;
        if (detectingTime <= 0f)
        {
            if (ProgressText != null) ProgressText.Value = "100%";
            if (ProgressBar != null)
            {
                ProgressBar.Value = ProgressBar.Max;
                ProgressBar.SceneObject.SetActive(false);
            }
            if (detectingTime < -OverrunGrace)
            {
                Log.Warning("Performance tests overran their time; concluding with " + Average(), this);
                Conclude();
            }
            return;
        }
        float fraction = 1f - detectingTime / totalTime;
        if (ProgressBar != null) ProgressBar.Value = totalTime * fraction;
        if (ProgressText != null) ProgressText.Value = ((int)(fraction * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void OnDestroyed() => AdShow.AdLoadEnd();

    private static readonly Color32 OverlayBack = new(128, 128, 128, 200);
    private static readonly Color32 OverlayInk = new(255, 255, 255, 255);
    private static readonly Color32 OverlayShadow = new(0, 0, 0, 255);

    private readonly string[] overlayLines = new string[3];
    private (float Average, int Count, string Memory) overlayShown = (float.NaN, -1, "");

    /// <summary>
    /// The debug readout's lines: the average result (0 before any), the results counted, the memory. Rebuilt
    /// only when one of them changes, so the readout allocates nothing while the tests run on.
    /// </summary>
    internal string[] OverlayLines()
    {
        var now = (testResults.Count == 0 ? 0f : Average(), testResults.Count, memoryText);
        if (now == overlayShown) return overlayLines;
        overlayShown = now;
        overlayLines[0] = "Result: " + now.Item1.ToString(CultureInfo.InvariantCulture);
        overlayLines[1] = "Test ended: " + now.Item2.ToString(CultureInfo.InvariantCulture);
        overlayLines[2] = "RAM: " + memoryText;
        return overlayLines;
    }

    private void OnImmediateGui()
    {
        if (!IsDebug) return;
        ImmediateGui.Box(new Rect(15f, 60f, 500f, 200f), OverlayBack);
        var lines = OverlayLines();
        for (int i = 0; i < lines.Length; i++)
        {
            float y = 60f + 60f * i;
            ImmediateGui.Label(new Rect(22f, y, 500f, 70f), lines[i], 62, OverlayShadow);
            ImmediateGui.Label(new Rect(20f, y, 500f, 70f), lines[i], 60, OverlayInk);
        }
    }

    /// <summary>Whether the device has at least <see cref="MinRam"/> megabytes.</summary>
    public bool MinimumRequirements() => MinRam <= Device.MemoryMb;

    /// <summary>Result panel button: go to the menu, detection stored as done.</summary>
    public void PlayAnyway()
    {
        if (ResultPanel != null) ResultPanel.SetActive(false);
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        MainMenuLoader?.Load();
    }

    /// <summary>Result panel button: the bonus game, detection not stored.</summary>
    public void PlayBonusGame()
    {
        if (ResultPanel != null) ResultPanel.SetActive(false);
        BonusGameLoader?.Load();
    }

    private void BeginGroup()
    {
        while (true)
        {
            if (index >= TestGroups.Count || Average() < ResultToMidQuality)
            {
                Conclude();
                return;
            }
            var tests = TestGroups[index].PerformanceTests;
            // A group without tests would wait for ever.
            if (tests.Count > 0) break;
            index++;
        }
        foreach (var test in TestGroups[index].PerformanceTests)
        {
            test.Init();
            test.EndTestingEvent += OnTestEnd;
        }
    }

    private void OnTestEnd(float result, PerformanceTest test)
    {
        if (testEnd) return;
        if (!test.IsNotReturnResults) testResults[test] = result;
        bool groupDone = TestGroups[index].PerformanceTests.TrueForAll(t => t.IsEnd);
        if (!groupDone && Average() >= ResultToMidQuality) return;
        index++;
        BeginGroup();
    }

    private float Average()
    {
        if (testResults.Count == 0) return float.PositiveInfinity;
        float sum = 0f;
        foreach (var r in testResults.Values) sum += r;
        return sum / testResults.Count;
    }

    private void Conclude()
    {
        detectingTime = 0f;
        testEnd = true;
        BaseProfile.StoreValue(true, nameof(SystemSettingsList.PerformanceDetected));
        if (ResultPanel != null) ResultPanel.SetActive(false);
        MainMenuLoader?.Load();
    }
}

/*
 * Tests the older way of changing scenes: LoadSceneController, which waits and then loads, and
 * AsyncSceneLoader, which draws a progress bar and a turning spinner. Each test places these
 * components in the starting scene, begins a load and steps the headless host until the registered
 * "Game" scene takes over. The menu state travels in a static field of MApplication, so it is
 * reset both before and after each test.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Engine.UI;

namespace Game.Tests.Road;

public sealed class OldRoadTests : IDisposable
{
    private readonly BridgeRig rig = new();

    public OldRoadTests()
    {
        MApplication.MenuState = Constants.MenuState.None;
        Scenes.Register("Game", scene => scene.NewObject("City"));
    }

    public void Dispose()
    {
        MApplication.MenuState = Constants.MenuState.None;
        rig.Dispose();
    }

    /// <summary>
    /// Makes a loader object whose fields are set before its first frame. With withLoader the same
    /// object also carries the AsyncSceneLoader, so both are lost when the scene changes.
    /// </summary>
    private LoadSceneController Controller(Constants.MenuState state, float delay, bool withLoader = false)
    {
        var o = new SceneObject("Loader");
        var controller = o.Add<LoadSceneController>();
        controller.SceneToLoad = Constants.Scenes.Game;
        controller.MenuState = state;
        controller.Delay = delay;
        if (withLoader) controller.Loader = o.Add<AsyncSceneLoader>();
        return controller;
    }

    // the state set on the loader; the carried state after the load
    [Theory]
    [InlineData(Constants.MenuState.None, Constants.MenuState.None)]
    [InlineData(Constants.MenuState.Levels, Constants.MenuState.Levels)]
    public void Load_AfterDelayAndHalfASecond_LoadsTheSceneAndCarriesTheMenuState(Constants.MenuState state, Constants.MenuState carried)
    {
        var controller = Controller(state, 0.5f);
        rig.Host.Step();

        controller.Load();
        // The wait is the delay of 0.5 plus a fixed half second. At 0.5 only the advert request
        // has gone out and the old scene is still active; at 1.06 the load has happened.
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(["ADShowNative/102"], rig.Native.Requests.Select(r => r.Name + "/" + r.Text));
        Assert.Equal("Untitled", Scenes.Active.Name);
        rig.Host.StepSeconds(0.56f);

        Assert.Equal("Game", Scenes.Active.Name);
        Assert.Equal(carried, MApplication.MenuState);
        Assert.Equal(new NativeBridgeRequest("ADShowNative", "144"), rig.Native.Requests[^1]);  // the loader went with its scene
    }

    [Fact]
    public void Start_ThereIsNoBundle_LogsTheFailureOnce_AndTheLoadStillHappens()
    {
        using var log = CapturingLogSink.Attach();

        var controller = Controller(Constants.MenuState.None, 0f);
        // Three frames, so a failure logged on each frame would show up as more than one record.
        rig.Host.Step(3);
        Assert.Single(log.Records, r => r.Text == "Failed to load AssetBundle!");

        controller.Load();
        rig.Host.StepSeconds(1f);
        Assert.Equal("Game", Scenes.Active.Name);
    }

    [Fact]
    public void AsyncLoader_TurnsItsSpinnerAndFollowsTheLoad()
    {
        var controller = Controller(Constants.MenuState.None, 0f, withLoader: true);
        var loader = controller.Loader!;
        rig.Host.Step();
        var progress = new List<float>();

        controller.Load();
        rig.Host.Step();
        // The bar's parts are looked up only after Load and one frame, under the loader's own
        // object.
        var back = loader.Transform.Find("LoadingBar/Back")!.SceneObject.Get<RectTransform>()!;
        var bar = loader.Transform.Find("LoadingBar/Bar")!.SceneObject.Get<RectTransform>()!;
        (float, float, float, float)? outer = null;
        float barWidth = 0f;
        // Gives up after 40 frames. The loader is destroyed with its scene, so it is checked for
        // null before each reading, and the last values seen while loading are the ones kept.
        for (int i = 0; i < 40 && Scenes.Active.Name != "Game"; i++)
        {
            rig.Host.Step();
            if (loader == null) continue;
            progress.Add(loader.progress);
            if (loader.progress > 0f && loader.loading)
            {
                // The back reaches 2 pixels past the bar on each side: 128 - 2 = 126 from the
                // left, 1024 + 4 = 1028 wide and 28.8 + 4 = 32.8 high. Its lower edge is 720 - 72
                // - 28.8 - 2 = 617.2, measured from the bottom.
                var r = back.ScreenRect;
                outer = (r.XMin, r.YMin, r.Width, r.Height);
                barWidth = bar.ScreenRect.Width;
            }
        }

        // 10 % in from the top left of the 1280 × 720 screen, 80 % wide, 4 % high; the bar as long as the progress
        Assert.Equal((126f, 617.2f, 1028f, 32.8f), outer!.Value, new RectComparer());
        // 1024 is 80 % of 1280, and 0.9 is the last progress seen before the scene changes.
        Assert.Equal(1024f * 0.9f, barWidth, 2);
        Assert.Equal("Game", Scenes.Active.Name);
        Assert.Contains(0.9f, progress);
        Assert.True(loader == null || !loader.loading);
    }

    private sealed class RectComparer : IEqualityComparer<(float, float, float, float)>
    {
        /// <summary>
        /// Allows 0.05 pixel of rounding in each of the four numbers.
        /// </summary>
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.05f && MathF.Abs(a.Item2 - b.Item2) < 0.05f && MathF.Abs(a.Item3 - b.Item3) < 0.05f && MathF.Abs(a.Item4 - b.Item4) < 0.05f;

        /// <summary>
        /// Values that count as equal within the tolerance must share a hash, and a constant is the
        /// simple way to ensure it.
        /// </summary>
        public int GetHashCode((float, float, float, float) r) => 0;
    }

    [Fact]
    public void AsyncLoader_SpinnerTurnsFiveDegreesATenthAfterHalfASecond()
    {
        var loader = new SceneObject("Spinner").Add<AsyncSceneLoader>();

        loader.LoadScene("Nowhere");
        rig.Host.StepSeconds(0.46f);
        float before = loader.angle;
        // Now 0.82 seconds in all: turns at about 0.5, 0.6, 0.7 and 0.8 make four steps of -5,
        // hence -20. The first reading, at 0.46, falls before the first turn.
        rig.Host.StepSeconds(0.36f);

        Assert.Equal(0f, before);
        Assert.Equal(-20f, loader.angle);
        Assert.False(loader.loading);
    }
}

/*
 * Checks the developer overlays through the record of immediate-mode drawing that the UI system
 * keeps, and drives them with a fake input backend. The constructor starts from a development
 * build, a 1280x720 screen and English texts, and Dispose restores the static settings. Pointer,
 * Click and Chord each change the devices and step the host, so when they return, Drawn shows the
 * frame that answered the input. A button must therefore have been drawn before it can be clicked.
 */
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Character.Utils;
using Game.GlobalComponent;
using Game.Items;
using Game.Tools;

namespace Game.Tests.Foundation;

public sealed class DeveloperOverlayTests : IDisposable
{
    /// <summary>
    /// Must equal the ScreenHeight set in the constructor, since Pointer uses it to flip the
    /// vertical axis.
    /// </summary>
    private const float ScreenHeight = 720f;
    private readonly bool wasDebugBuild = App.IsDebugBuild;
    private readonly int memory = Device.MemoryMb;
    private readonly EngineHost host = FoundationHost.Start();
    private readonly FakeInputBackend devices = new();

    public DeveloperOverlayTests()
    {
        App.IsDebugBuild = true;
        var screen = host.GetSystem<RenderSystem>().Recorder!;
        screen.ScreenWidth = 1280;
        screen.ScreenHeight = 720;
        host.GetSystem<InputSystem>().Backend = devices;
        // Expected texts are compared in English, so the language is fixed here.
        LanguageManager.mLanguage = Language.English;
    }

    public void Dispose()
    {
        // Build kind and memory size are static and outlive the host, so they would leak into
        // later tests if left changed.
        App.IsDebugBuild = wasDebugBuild;
        Device.MemoryMb = memory;
        host.Dispose();
    }

    /// <summary>
    /// Read anew on each use: it holds the calls of the latest frame, not a running history.
    /// </summary>
    private IReadOnlyList<ImmediateGuiRecord> Drawn => host.GetSystem<UiSystem>().ImmediateRecord;

    // Touch 0 at a point given from the top left, as the overlays place things.
    private void Pointer(Vector2 topLeft, bool held)
    {
        // The backend counts y from the bottom. A point 112 px from the top becomes 720 - 112 =
        // 608.
        devices.MousePosition = new Vector2(topLeft.X, ScreenHeight - topLeft.Y);
        devices.SetMouseButton(0, held);
        host.Step();
    }

    /// <summary>
    /// Press and release fall in separate frames at the same point, because a button needs to see
    /// both to count as clicked.
    /// </summary>
    private void Click(Rect rect)
    {
        Pointer(rect.Center, true);
        Pointer(rect.Center, false);
    }

    /// <summary>
    /// The modifiers go down a frame before the key, so they are already held when its press is
    /// seen. Releasing everything and stepping once more makes the next call a new press, which
    /// lets the same chord be sent twice.
    /// </summary>
    private void Chord(KeyCode key)
    {
        devices.SetKey(KeyCode.LeftControl, true);
        devices.SetKey(KeyCode.LeftShift, true);
        host.Step();
        devices.SetKey(key, true);
        host.Step();
        devices.SetKey(key, false);
        devices.SetKey(KeyCode.LeftControl, false);
        devices.SetKey(KeyCode.LeftShift, false);
        host.Step();
    }

    /// <summary>
    /// Single throws if no button or more than one has this text, so a wrong frame or an ambiguous
    /// label fails here and not at the click.
    /// </summary>
    private Rect ButtonNamed(string text) => Drawn.Single(r => r.Kind == ImmediateGuiKind.Button && r.Text == text).Rect;

    /// <summary>A test that reports a fixed result at its first physics step.</summary>
    private sealed class FixedTest : PerformanceTest
    {
        private bool running;

        /// <summary>
        /// Arms the test, so a physics step that comes before Init reports nothing.
        /// </summary>
        public override void Init() => running = true;

        public override void EndTesting() => CallEndTestingEvent(Result, this);

        private void OnPhysicsStep()
        {
            if (!running) return;
            // Cleared before reporting, so the result is sent once per Init.
            running = false;
            EndTesting();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DetectionReadout_ShowsResultCountAndMemory_OnlyWhenAskedFor(bool isDebug)
    {
        Device.MemoryMb = 2048;
        var o = new SceneObject("Detection");
        var test = o.Add<FixedTest>();
        test.Result = 80f;
        test.DetectingTime = 5f;
        var slow = o.Add<FixedTest>();
        slow.DetectingTime = 9f;
        slow.Enabled = false;  // never ends: the group waits for it
        var detection = o.Add<PerformanceDetecting>();
        detection.IsDebug = isDebug;
        detection.TestGroups.Add(new PerformanceDetecting.TestGroup { Name = "g", PerformanceTests = [test, slow] });

        host.Step(5);

        if (!isDebug)
        {
            // With the debug flag off nothing at all may be drawn, so the layout checks below do
            // not apply.
            Assert.Empty(Drawn);
            return;
        }
        var box = Assert.Single(Drawn, r => r.Kind == ImmediateGuiKind.Box);
        Assert.Equal(new Rect(15f, 60f, 500f, 200f), box.Rect);
        var labels = Drawn.Where(r => r.Kind == ImmediateGuiKind.Label).ToList();
        // Texts come in pairs because a line is drawn twice, shadow first. One test is counted as
        // ended, as the disabled one never reports.
        Assert.Equal(["Result: 80", "Result: 80", "Test ended: 1", "Test ended: 1", "RAM: 2048", "RAM: 2048"], labels.Select(l => l.Text));
        // Each line: a black copy 2 px to the right under the white one, 60 px apart from the next.
        Assert.Equal([(22f, 60f), (20f, 60f), (22f, 120f), (20f, 120f), (22f, 180f), (20f, 180f)], labels.Select(l => (l.Rect.X, l.Rect.Y)));
        Assert.Equal(new Color32(0, 0, 0, 255), labels[0].Color);
        Assert.Equal(new Color32(255, 255, 255, 255), labels[1].Color);
    }

    [Fact]
    public void FrameRateReadout_DrawsInGreenAtTheTopLeft_InOneRow()
    {
        var debug = new SceneObject("Debug").Add<DebugController>();
        // Just over a second passes, so that a frame rate has been measured before the text is
        // read.
        host.StepSeconds(1.1f);

        var line = Assert.Single(Drawn);
        Assert.Equal((ImmediateGuiKind.Label, "50", new Color32(0, 255, 0, 255)), (line.Kind, line.Text, line.Color));
        Assert.Equal((0f, 0f), (line.Rect.X, line.Rect.Y));

        debug.AdvancedMode = true;
        host.Step();
        var row = Assert.Single(Drawn);
        // The advanced text has line breaks, and here they are drawn as spaces. A break with a
        // space on both sides gives the three spaces after "fps"; the one before "Screen" has a
        // space on one side and gives two.
        Assert.Equal("50 fps   XInput: 0.00   YInput: 0.00  Screen: 1280x720 DPI: 96", row.Text);
        Assert.Equal((0f, 0f), (row.Rect.X, row.Rect.Y));
    }

    [Fact]
    public void ToolWindows_ShowOnlyAfterTheChord_AndTheirButtonsRunTheTools()
    {
        using var log = CapturingLogSink.Attach();
        var tools = new SceneObject("Tools");
        tools.Add<PlayerSwitchTest>();
        tools.Add<TestItemSystem>();
        var catalogue = new SceneObject("Items").Add<ItemsManager>();
        foreach (var (id, name) in new[] { (7, "Bat"), (9, "Glock") })
        {
            var item = new SceneObject(name, catalogue.Transform).Add<GameItem>();
            item.ID = id;
            item.ShopVariables.Name = name;
            catalogue.Items[id] = item;
        }
        host.Step(2);
        // The tools are present and running, so an empty record shows that their windows start
        // hidden.
        Assert.Empty(Drawn);

        Chord(DeveloperKeys.ToolsOverlay);
        Assert.Equal(["Player switch test", "Item system test"], Drawn.Where(r => r.Kind == ImmediateGuiKind.Window).Select(r => r.Text));

        Click(ButtonNamed("Start test"));
        // The scene has no player manager, so the message in the log is the proof that the button
        // reached its tool.
        Assert.True(log.Contains("Player switch test needs a player manager and a character to switch to"));
        Click(ButtonNamed("Show all items"));
        Assert.True(log.Contains("name Bat ID 7"));
        Assert.True(log.Contains("name Glock ID 9"));
        Click(ButtonNamed("Clear all items"));
        Assert.Empty(catalogue.Items);

        // The chord is a toggle: sent again, it hides the windows.
        Chord(DeveloperKeys.ToolsOverlay);
        Assert.Empty(Drawn);
    }

    [Fact]
    public void CheatPanel_OpensOnItsChord_ItsButtonsCheat_AndCloseHidesIt()
    {
        new SceneObject("PlayerInfo").Add<Game.Character.PlayerInfoManager>();
        var tools = new SceneObject("Tools");
        var cheats = tools.Add<Game.Character.Cheats.CheatManager>();
        var panel = new SceneObject("CheatPanel", tools.Transform);
        panel.Add<CheatPanelView>().Cheats = cheats;
        // The panel starts hidden, while the manager on its parent stays active to listen for the
        // chord.
        panel.SetActive(false);
        cheats.Panel = panel;
        host.Step(2);
        // Taken beforehand, so the check measures the amount added and does not depend on the
        // starting money.
        long money = Game.Character.PlayerInfoManager.Money;

        Chord(DeveloperKeys.CheatPanel);
        Assert.Equal(["Cheat panel"], Drawn.Where(r => r.Kind == ImmediateGuiKind.Window).Select(r => r.Text));
        Click(ButtonNamed("Add money"));
        Assert.Equal(money + cheats.moneyForAdd, Game.Character.PlayerInfoManager.Money);

        Click(ButtonNamed("Close"));
        // One more frame makes the record come from after the panel was hidden, and not from the
        // frame in which Close was pressed.
        host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Empty(Drawn);
    }

    [Fact]
    public void ToolWindows_InAPlayersBuild_AreSwitchedOff()
    {
        // Undoes the constructor's setting, and has to come before the tool is added. The overlay
        // is also asked for explicitly, to show that the build kind wins over ShowOverlay.
        App.IsDebugBuild = false;
        var tools = new SceneObject("Tools");
        tools.Add<PlayerSwitchTest>().ShowOverlay = true;

        Chord(DeveloperKeys.ToolsOverlay);

        Assert.False(tools.ActiveSelf);
        Assert.Empty(Drawn);
    }

    /// <summary>Draws a pop-up list every pass and keeps what it answered.</summary>
    private sealed class PopupHost : Behaviour
    {
        /// <summary>
        /// The lower edge is at 100 + 24 = 124, where the open list begins; the release points of
        /// the test are counted from there.
        /// </summary>
        public static readonly Rect Place = new(100f, 100f, 200f, 24f);
        public readonly string[] Entries = ["zero", "one", "two"];
        /// <summary>
        /// Open and Chosen are passed by reference, so the list keeps its state here between
        /// passes.
        /// </summary>
        public bool Open;
        public int Chosen;
        public int Closes;

        private void OnImmediateGui()
        {
            // List returns true on the pass in which it closes, also when nothing was picked, so
            // Closes counts closings and not choices.
            if (Popup.List(Place, ref Open, ref Chosen, Entries[Chosen], Entries)) Closes++;
        }
    }

    // where the release lands (top-left pixels); the entry then chosen
    [Theory]
    [InlineData(150f, 124f + 2 * 20f + 10f, 2)]   // on the third entry
    [InlineData(150f, 124f + 10f, 0)]             // on the first
    [InlineData(600f, 400f, 1)]                   // outside: the list just closes
    public void Popup_OpensOnAPress_AndTheReleasePicksAndCloses(float x, float y, int chosen)
    {
        var popup = new SceneObject("Popup").Add<PopupHost>();
        // Starting from the middle entry tells the cases apart: a pick gives 0 or 2, and a release
        // outside leaves 1. Entries are 20 px high, so the third spans 164 to 184 and the release
        // at 174 hits its middle.
        popup.Chosen = 1;
        host.Step();

        Pointer(PopupHost.Place.Center, held: true);
        Assert.True(popup.Open);
        // One label belongs to the button itself, the other three to the entries.
        Assert.Equal(3, Drawn.Count(r => r.Kind == ImmediateGuiKind.Label) - 1);
        // The pointer travels while still held, so that the release happens over the entry and not
        // over the button.
        Pointer(new Vector2(x, y), held: true);
        Pointer(new Vector2(x, y), held: false);

        Assert.False(popup.Open);
        Assert.Equal(1, popup.Closes);
        Assert.Equal(chosen, popup.Chosen);
        // An extra frame shows that the closing is reported once and not again on later passes.
        host.Step();
        Assert.Equal(1, popup.Closes);
        Assert.Single(Drawn, r => r.Kind == ImmediateGuiKind.Label);  // closed: only the button's label
    }
}

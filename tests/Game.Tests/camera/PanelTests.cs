/*
 * Checks how control panels open, close and replace one another, using a small hand-built panel
 * tree instead of the game's scene. BuildControls makes the tree and wakes the manager, which
 * opens the character panel; tests then switch through the static Controls calls and look at the
 * active panel and at a shared list of notes. The noting panels write their opens and closes to
 * that list, so the order of events can be compared as well as the final state. The last two tests
 * build their own objects, for a missing first panel and for the tank's delayed get-out button.
 */
using Engine.Core;
using Game.InputLayer;

namespace Game.Tests.Camera;

using Controls = Game.InputLayer.Controls;
using ControlsType = Game.InputLayer.ControlsType;

public sealed class PanelTests
{
    /// <summary>A panel that notes its opens and closes.</summary>
    private sealed class NotingPanel : ControlPanel
    {
        /// <summary>
        /// Static and shared with NotingSubPanel, so panel and sub panel events appear in one
        /// sequence. It outlives a test and has to be cleared before use.
        /// </summary>
        public static readonly List<string> Notes = new();

        public override void OnOpen() => Notes.Add("open " + ControlsType);

        public override void OnClose() => Notes.Add("close " + ControlsType);
    }

    private sealed class NotingSubPanel : SubPanel
    {
        public override void OnOpen() => NotingPanel.Notes.Add("open sub " + SceneObject.Name);

        public override void OnClose() => NotingPanel.Notes.Add("close sub " + SceneObject.Name);
    }

    /// <summary>
    /// Builds a character panel with two sub panels and six vehicle panels, then returns the
    /// running manager. It needs a live host, and the notes may already hold entries from the
    /// opening when it returns.
    /// </summary>
    private static ControlsPanelManager BuildControls(out SubPanelsController character)
    {
        NotingPanel.Notes.Clear();
        var ui = new SceneObject("UI");
        var canvas = new SceneObject("Canvas", ui.Transform);
        var game = new SceneObject("Game", canvas.Transform);
        var controls = new SceneObject("Controls", game.Transform);
        // Kept inactive while it is being filled, so the manager added below does not wake before
        // FirstOpen is set. Activating it at the end starts the manager with the whole tree in
        // place.
        controls.SetActive(false);
        var charObject = new SceneObject("Character", controls.Transform);
        character = charObject.Add<SubPanelsController>();
        character.ControlsType = ControlsType.Character;
        var onFoot = new SceneObject("OnGroundControls", charObject.Transform);
        onFoot.Add<NotingSubPanel>();
        var fly = new SceneObject("FlyControls", charObject.Transform);
        fly.Add<NotingSubPanel>();
        // Matches index 0 as the starting sub panel: on-foot controls shown, flight controls
        // hidden.
        fly.SetActive(false);
        character.ControlPanels = [onFoot, fly];
        foreach (var t in new[] { ControlsType.Car, ControlsType.Moto, ControlsType.Bike, ControlsType.Tank, ControlsType.Copter, ControlsType.Mech })
        {
            new SceneObject(t.ToString(), controls.Transform).Add<NotingPanel>().ControlsType = t;
        }
        var manager = controls.Add<ControlsPanelManager>();
        manager.FirstOpen = charObject;
        controls.SetActive(true);
        return manager;
    }

    // vehicle kind by name, panel shown afterwards (boats and planes have no panel and keep the current one)
    [Theory]
    [InlineData("Car", ControlsType.Car)]
    [InlineData("Motorbike", ControlsType.Moto)]
    [InlineData("Bicycle", ControlsType.Bike)]
    [InlineData("Tank", ControlsType.Tank)]
    [InlineData("Copter", ControlsType.Copter)]
    [InlineData("Mech", ControlsType.Mech)]
    [InlineData("Boat", ControlsType.Character)]
    [InlineData("Plane", ControlsType.Character)]
    public void SetControlsByVehicle_ShowsThatVehiclesPanel(string vehicle, ControlsType shown)
    {
        using var host = EngineHost.Headless();
        var manager = BuildControls(out _);
        Controls.SetControlsByVehicle(vehicle);
        Assert.Equal(shown, manager.ActivePanel!.ControlsType);
        Assert.True(manager.ActivePanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SwitchPanel_ClosesOldOpensNew_SamePanelDoesNothing()
    {
        using var host = EngineHost.Headless();
        var manager = BuildControls(out var character);
        // Drops whatever building the tree noted, so the list holds only the three calls below.
        NotingPanel.Notes.Clear();
        Controls.SetControlsByType(ControlsType.Car);
        Controls.SetControlsByType(ControlsType.Car);
        Controls.SetControlsByType(ControlsType.Tank);
        // The second Car call leaves no note. The character panel is not a noting panel and its
        // sub panels note nothing when it is hidden as a whole, so its closing is checked through
        // ActiveSelf instead.
        Assert.Equal(["open Car", "close Car", "open Tank"], NotingPanel.Notes);
        Assert.False(character.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayerSituation_FlightAndBack_SwapsOnlyTheSubPanel()
    {
        using var host = EngineHost.Headless();
        var manager = BuildControls(out var character);
        NotingPanel.Notes.Clear();

        Controls.SetControlsSubPanel(ControlsType.Character, 1);  // super flight starts
        Controls.SetControlsSubPanel(ControlsType.Character, 1);  // same index: nothing
        Controls.SetControlsSubPanel(ControlsType.Character, 5);  // out of range: nothing
        Assert.Equal(["close sub OnGroundControls", "open sub FlyControls"], NotingPanel.Notes);
        Assert.False(character.ControlPanels[0].ActiveSelf);
        Assert.True(character.ControlPanels[1].ActiveSelf);

        Controls.SetControlsByVehicle("Car");                     // gets into a car
        // The sub panel call also brings the character panel back, so getting out needs no
        // separate call for the panel type.
        Controls.SetControlsSubPanel(ControlsType.Character, 0);  // gets out
        Assert.Same(character, manager.ActivePanel);
        Assert.True(character.ControlPanels[0].ActiveSelf);
        Assert.Equal(0, character.CurrentPanelIndex);
    }

    [Fact]
    public void FirstPanel_Missing_LogsAndThrows()
    {
        using var host = EngineHost.Headless();
        using var log = Engine.Logging.CapturingLogSink.Attach();
        // The exception is thrown inside an engine callback; with this flag left on, the host
        // would fail the test instead of logging and continuing.
        host.FailOnCallbackExceptions = false; // the log-and-go-on path itself
        var controls = new SceneObject("Controls");
        controls.SetActive(false);
        // The object exists but has no panel component, so the failure comes from the component
        // lookup and not from a null FirstOpen.
        controls.Add<ControlsPanelManager>().FirstOpen = new SceneObject("Nothing here");
        controls.SetActive(true);
        Assert.True(log.Contains("Check this GameObject for having 'ControlPanel' or 'MenuPanelManager' component."));
        Assert.True(log.Contains("Can't find ControlPanel component or MenuPanelManager"));
    }

    [Fact]
    public void TankPanel_GetOutButton_AfterGetInTimeAndHiddenAtOnceOnClose()
    {
        // At 0.1 s a frame, the get-in time of 1 s set below lasts about ten frames.
        using var host = EngineHost.Headless(0.1f);
        var o = new SceneObject("Tank");
        var panel = o.Add<TankControlPanel>();
        panel.GetOutButton = new SceneObject("GetOutButton", o.Transform);
        panel.GetOutButton.SetActive(false);
        panel.GetInAnimationLength = 1f;
        panel.OnOpen();
        host.Step(5);
        Assert.False(panel.GetOutButton.ActiveSelf);
        panel.OnClose();
        panel.OnOpen();  // a quick out and in again: the first timer must not show it early
        // By now 1.1 s have passed since the first opening but only 0.6 s since the second, so a
        // timer left over from the first would already show the button. Five more frames make it
        // 1.1 s since the second.
        host.Step(6);
        Assert.False(panel.GetOutButton.ActiveSelf);
        host.Step(5);
        Assert.True(panel.GetOutButton.ActiveSelf);
        // No frame runs between closing and the check, so hiding cannot wait for an update.
        panel.OnClose();
        Assert.False(panel.GetOutButton.ActiveSelf);
        Assert.Same(panel, TankControlPanel.Instance);
    }
}

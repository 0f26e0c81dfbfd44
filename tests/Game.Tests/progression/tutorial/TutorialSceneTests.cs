/*
 * Runs the tutorial inside the full game scene on a headless host, and its settings switch inside
 * the menu shell. The scene tests prepare the stored completions first, then load the scene and
 * step it until TrainingManager has had time to show or hold back a step. After that they move
 * axes, enter a car or toggle the mission list, and read the manager's current step, its frame and
 * what was stored. Completions and the skip flag belong to the static profile, not to the scene,
 * so they are set before the load.
 */
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Content;
using Game.GlobalComponent;
using Game.GlobalComponent.Training;
using Game.Character;
using Game.Tests.Shell;
using Game.Tests.Vehicles;
using Game.Vehicle;

namespace Game.Tests.Tutorial;

public sealed class TutorialSceneTests
{
    [Fact]
    public void ANewProfile_GetsTheControlsTutorial_WithItsFirstFrameCenteredOverTheMoveStick()
    {
        using var host = EngineHost.Headless();
        TrainingManager.ClearCompletedTrainingsInfo();
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(200);

        var manager = TrainingManager.Instance!;
        // A step whose element was not found in the scene would have nothing to frame, so both
        // step lists are checked, not just the step on show.
        Assert.All(manager.StartTrainings.Concat(manager.OnActiveTrainings), s => Assert.NotNull(s.ObjectForActive));
        var step = manager.CurrentTraining;
        Assert.Equal("Move", step?.TrainingName);
        var element = step!.ObjectForActive!.ScreenRect;
        var frame = manager.Pointers[0].ScreenRect;
        Assert.Equal(element.Center.X, frame.Center.X, 0.5f);
        Assert.Equal(element.Center.Y, frame.Center.Y, 0.5f);
        // The frame outgrows its element by the step's own factor: with 0.1, an element 400 wide
        // gets a frame of 440. As the centers match, the extra is split evenly between the sides.
        Assert.Equal(element.Width * (1f + step.AdditionalPointerScalling), frame.Width, 0.5f);
    }

    /// <summary>
    /// Clears the completions and the skip flag before the load, then asserts that Move is on show,
    /// so callers start from a known step. The caller owns the host and must keep it alive while it
    /// uses the manager.
    /// </summary>
    private static TrainingManager NewProfileInTheCity(EngineHost host)
    {
        TrainingManager.ClearCompletedTrainingsInfo();
        BaseProfile.SkipTraining = false;
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(200);
        var manager = TrainingManager.Instance!;
        Assert.Equal("Move", manager.CurrentTraining?.TrainingName);
        return manager;
    }

    // the one direction the player moves in
    [Theory]
    [InlineData("Vertical", 1f)]    // forward only (W)
    [InlineData("Horizontal", -1f)] // sideways only (A)
    public void TheMoveStep_EndsOnAMoveInOneDirectionAlone(string axis, float value)
    {
        using var host = EngineHost.Headless();
        var manager = NewProfileInTheCity(host);
        try
        {
            KindsStreet.Axis(axis, value);
            Assert.True(DriveStreet.StepUntil(() => manager.CurrentTraining?.TrainingName != "Move", 3f), "the Move step waits on after a move " + axis);
        }
        finally
        {
            // The axis keeps its value until released, so this runs even when the assertion above
            // throws.
            KindsStreet.ReleaseAxes();
        }
        Assert.Contains("Move", TrainingManager.CompletedTrainings);
    }

    [Fact]
    public void AnInputStepOnShow_WaitsOutOfSightWhileThePlayerDrives_AndComesBackOverItsElementOnFoot()
    {
        using var host = EngineHost.Headless();
        var manager = NewProfileInTheCity(host);
        var step = manager.CurrentTraining!;
        var player = PlayerInteractionsManager.Instance!.Player!;
        // Picks the nearest active car. With none spawned, MinBy returns null and the test breaks
        // at GetIn, so the scene must have parked cars by now.
        var car = Scene.FindFirst<ParkedCars>()!.Spawned.Where(c => c.SceneObject.ActiveSelf).MinBy(c => (c.Transform.Position - player.Transform.Position).Length)!;
        DriveStreet.GetIn(player, car);
        host.Step(5);
        // The stick is hidden while driving, and the step on show has to hide along with it.
        Assert.False(step.ObjectForActive!.SceneObject.ActiveInHierarchy);
        Assert.False(manager.TrainingPanel!.ActiveSelf, "the Move step's frame stays over the car's controls");

        // Steering and throttle write the stick's axes: the hidden step does not take them as its move.
        try
        {
            KindsStreet.Axis("Horizontal", 1f);
            KindsStreet.Axis("Vertical", 1f);
            host.Step(150);
        }
        finally
        {
            KindsStreet.ReleaseAxes();
        }
        // Same object, not just same name: the step was neither finished nor replaced while it was
        // hidden.
        Assert.Same(step, manager.CurrentTraining);
        Assert.DoesNotContain("Move", TrainingManager.CompletedTrainings);

        PlayerInteractionsManager.Instance!.GetOutFromVehicle(false);
        Assert.True(DriveStreet.StepUntil(() => manager.TrainingPanel.ActiveSelf, 12f), "the step never comes back on foot");
        // The loop above stops as soon as the panel is active; one more step lets the frame be
        // placed before it is measured.
        host.Step();
        var element = step.ObjectForActive.ScreenRect;
        var frame = manager.Pointers[0].ScreenRect;
        Assert.Equal(element.Center.X, frame.Center.X, 0.5f);
        Assert.Equal(element.Center.Y, frame.Center.Y, 0.5f);
    }

    [Fact]
    public void TheMissionsStep_ShowsOverTheMissionListItPointsAt_AndTheListStaysPausedAfterTheTap()
    {
        using var host = EngineHost.Headless();
        TrainingManager.ClearCompletedTrainingsInfo();
        BaseProfile.SkipTraining = false;
        // With these four stored before the load, nothing is due at the start, and the Missions
        // step can be seen to wait for the list to open.
        foreach (var done in new[] { "Move", "Jump", "Fire", "MiniMap" }) BaseProfile.StoreLastElementOfArray(done, TrainingManager.CompletedTrainingsArrayName);
        GameScenes.RegisterAll();
        Scenes.Load(GameSceneBuilder.Name);
        host.Step(200);
        var manager = TrainingManager.Instance!;
        Assert.Null(manager.CurrentTraining);
        var list = Scene.FindFirst<Game.GlobalComponent.Qwest.QwestListKey>()!;

        list.Toggle();
        Assert.True(DriveStreet.StepUntil(() => manager.CurrentTraining is not null, 10f), "the Missions step never shows over the list");
        Assert.Equal("Missions", manager.CurrentTraining!.TrainingName);
        Assert.True(list.Panel!.ActiveSelf);
        // A frame round the whole screen would only tint the list.
        Assert.False(manager.Pointers[0].SceneObject.ActiveInHierarchy);

        // The tap ends the step but must not set the game running behind the open list; only the
        // second Toggle does that.
        manager.ClickOnBlockerPanel();
        Assert.Null(manager.CurrentTraining);
        Assert.True(GameplayUtils.OnPause, "the list is still open: the game must stay paused");
        list.Toggle();
        Assert.False(GameplayUtils.OnPause);
    }

    [Fact]
    public void TheSettingsSwitch_TurnsTheTutorialOffAndOnAgain()
    {
        using var host = new ShellHost();
        // SkipTraining is the inverse of the toggle: false has to show as on.
        BaseProfile.SkipTraining = false;
        var settings = host.Show<SettingPanel>();
        var toggle = settings.SceneObject.GetInChildren<TrainingToggle>()!.Get<Toggle>()!;
        Assert.True(toggle.IsOn);

        toggle.IsOn = false;
        Assert.True(BaseProfile.SkipTraining);
        // Stored while the tutorial is off, so that turning it on has a completion to wipe.
        BaseProfile.StoreLastElementOfArray("Move", TrainingManager.CompletedTrainingsArrayName);
        toggle.IsOn = true;
        Assert.False(BaseProfile.SkipTraining);
        Assert.Equal(0, TrainingManager.CompleteTrainingsCount);
        // The first stored element sits under the array name plus "0". A count of zero alone would
        // not show that this key is gone.
        Assert.False(BaseProfile.HasKey(TrainingManager.CompletedTrainingsArrayName + "0"));
    }
}

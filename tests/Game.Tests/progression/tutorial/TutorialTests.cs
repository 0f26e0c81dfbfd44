/*
 * Checks how tutorial steps are queued, delayed, framed, ended, dropped and skipped, on a small
 * canvas built by hand. TutorialRig assembles the canvas and an inactive TrainingManager, lets the
 * test add elements and steps through a callback, and activates the manager last. A test then
 * steps the host past the start delay, taps through ClickOnBlockerPanel or moves axes, and reads
 * the current step, the queue and the pause state. Completions and the skip flag are static and
 * outlive a rig, so each test calls Forget before it builds its first one.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using Game.Content;
using Game.GlobalComponent;
using Game.GlobalComponent.Training;
using Game.Tests.Foundation;

namespace Game.Tests.Tutorial;

/// <summary>A canvas with elements, and a tutorial over them whose frame sits in an overlay of its own.</summary>
internal sealed class TutorialRig
{
    public readonly RectTransform Canvas;
    public readonly TrainingManager Manager;
    public readonly RectTransform Frame;

    /// <summary>
    /// Calls steps before the constructor returns, so the callback must work on its argument: the
    /// test's own rig variable is not assigned yet. Canvas, Manager and Frame are set by then,
    /// which Element and Step rely on.
    /// </summary>
    public TutorialRig(Action<TutorialRig> steps, float between = 1f)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.Add<Canvas>();
        Canvas = RectTransform.Of(canvasObject);
        var managerObject = new SceneObject("TrainingManager", Canvas.Transform);
        // Kept inactive until the last line, so that the manager starts only once its panel,
        // pointers and step lists are filled.
        managerObject.SetActive(false);
        Manager = managerObject.Add<TrainingManager>();
        // The step counts in the tests lean on this delay: after 25 host steps it is still
        // running, after 55 it is over.
        Manager.TimeToStartTrainings = 1f;
        Manager.TimeBetweenTrainings = between;
        var panel = UiBuild.Stretched("TrainingPanel", Canvas.Transform);
        Manager.TrainingPanel = panel.SceneObject;
        // The frame's parent is placed elsewhere than the elements' parents: the frame must still land on them.
        var overlay = UiBuild.Placed("Overlay", panel.Transform, new Vector2(0.3f, 0.6f), new Vector2(40f, -25f), new Vector2(500f, 300f));
        // Starts at 10 by 10, smaller than the elements used here, so a match with an element's
        // rectangle shows that the manager both moved and resized it.
        Frame = UiBuild.Placed("Frame", overlay.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        Frame.SceneObject.Add<Image>();
        Manager.Pointers.Add(Frame);
        Manager.EmptyHelper = UiBuild.Placed("EmptyHelper", Canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.One);
        // Invisible, but it can still take touches; RaycastTarget tells whether a tap lands on it
        // or passes to the controls below.
        Manager.Blocker = UiBuild.Panel(UiBuild.Stretched("Blocker", panel.Transform), Color.Clear);
        Manager.MessageText = new SceneObject("Message", panel.Transform).Add<Text>();
        Manager.ToContinueMessageText = new SceneObject("Continue", panel.Transform).Add<Text>();
        steps(this);
        managerObject.SetActive(true);
    }

    /// <summary>
    /// Anchor and position count from a holder of 800 by 600 that is itself off the canvas center,
    /// so an element's local values differ from its place on screen. Code that copied them straight
    /// to the frame would miss.
    /// </summary>
    public RectTransform Element(string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var holder = UiBuild.Placed(name + "Holder", Canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(-120f, 60f), new Vector2(800f, 600f));
        return UiBuild.Placed(name, holder.Transform, anchor, position, size);
    }

    /// <summary>
    /// Adds the step to one of the manager's two lists; within a list, the order of calls is the
    /// order of showing. The description is built from the name, so "Move" gives the message "Move
    /// explained". Call it only from the constructor's callback, before the manager is activated.
    /// </summary>
    public T Step<T>(string name, RectTransform? element, bool onStart = true) where T : TrainingBase, new()
    {
        var o = new SceneObject("Step " + name, Manager.Transform);
        var step = o.Add<T>();
        step.TrainingName = name;
        step.ObjectForActive = element;
        step.ObjectDescription = name + " explained";
        o.SetActive(false);
        (onStart ? Manager.StartTrainings : Manager.OnActiveTrainings).Add(step);
        return step;
    }
}

public sealed class TutorialTests
{
    /// <summary>
    /// A completion or skip flag left by an earlier test would keep steps from showing, so both are
    /// reset.
    /// </summary>
    private static void Forget()
    {
        TrainingManager.ClearCompletedTrainingsInfo();
        BaseProfile.SkipTraining = false;
    }

    /// <summary>
    /// Compares position and size with a small tolerance, because the two rectangles are computed
    /// through different parents and may differ by rounding: widths 420 and 420.005 match, 420 and
    /// 420.02 do not.
    /// </summary>
    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

    [Fact]
    public void Steps_ShowInOrderAfterTheDelay_FramedExactlyOverTheirElement_PauseTheGame_AndAreStoredWhenTapped()
    {
        using var host = FoundationHost.Start();
        Forget();
        RectTransform? stick = null, jump = null;
        var rig = new TutorialRig(r =>
        {
            // The two elements differ in anchor, offset and size, so the second match below needs
            // the frame to be placed anew and shrunk from 420 to 120.
            stick = r.Element("MoveJoystick", Vector2.Zero, new Vector2(60f, 60f), new Vector2(420f, 420f));
            jump = r.Element("Jump", Vector2.One, new Vector2(-100f, -80f), new Vector2(120f, 120f));
            r.Step<TrainingBase>("Move", stick);
            r.Step<TrainingBase>("Jump", jump);
        });

        // 25 steps fall short of the one-second start delay; the next 30 carry the total to 55 and
        // past it.
        host.Step(25);
        Assert.Null(rig.Manager.CurrentTraining);
        host.Step(30);
        Assert.Equal("Move", rig.Manager.CurrentTraining?.TrainingName);
        // The sizes can match exactly because these steps set no AdditionalPointerScalling.
        Assert.True(Near(stick!.ScreenRect, rig.Frame.ScreenRect), stick.ScreenRect + " framed as " + rig.Frame.ScreenRect);
        Assert.True(GameplayUtils.OnPause);
        Assert.True(rig.Manager.Blocker!.RaycastTarget);
        Assert.Equal("Move explained", rig.Manager.MessageText!.Value);

        rig.Manager.ClickOnBlockerPanel();
        Assert.False(GameplayUtils.OnPause);
        Assert.Null(rig.Manager.CurrentTraining);
        // Read back from the profile, which shows that the tap wrote the name to storage and wrote
        // nothing else.
        Assert.Equal(["Move"], BaseProfile.ResolveArray<string>(TrainingManager.CompletedTrainingsArrayName)!.Select(n => n!).ToArray());
        host.Step(10);
        Assert.Null(rig.Manager.CurrentTraining);   // the pause between two steps
        host.Step(50);
        Assert.Equal("Jump", rig.Manager.CurrentTraining?.TrainingName);
        Assert.True(Near(jump!.ScreenRect, rig.Frame.ScreenRect));
    }

    /// <summary>
    /// inputStep picks the kind of the second step. A tap step (false) pauses the game while on
    /// show and ends on the tap; an input step (true) leaves the game running and stays on show
    /// after the tap.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADueStep_WaitsWhileAnotherPanelHoldsTheGamePaused_ThenShows(bool inputStep)
    {
        using var host = FoundationHost.Start();
        Forget();
        var rig = new TutorialRig(r =>
        {
            r.Step<TrainingBase>("Move", r.Element("MoveJoystick", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f)));
            var jump = r.Element("Jump", Vector2.One, Vector2.Zero, new Vector2(50f, 50f));
            // The test never registers or moves this axis, so the input step cannot end by itself
            // and must still be current after the tap.
            if (inputStep) r.Step<TrainingInput>("Jump", jump).TestableAxis.Add(new TrainingInput.TestAxis { AxisName = "TutorialUnused" });
            else r.Step<TrainingBase>("Jump", jump);
        });
        host.Step(55);
        rig.Manager.ClickOnBlockerPanel();
        GameplayUtils.PauseGame();      // the player dies between two steps: the lose panel holds the game

        // Far more steps than the pause between two steps takes, so Jump is long due and only the
        // held game keeps it back.
        host.Step(200);
        Assert.Null(rig.Manager.CurrentTraining);
        Assert.False(rig.Manager.TrainingPanel!.ActiveSelf);

        GameplayUtils.ResumeGame();
        // Two steps are enough: the delay has already run out during the pause and does not start
        // over on resuming.
        host.Step(2);
        Assert.Equal("Jump", rig.Manager.CurrentTraining?.TrainingName);
        // A tap step pauses the game itself and, tapped, sets it running again.
        Assert.Equal(!inputStep, GameplayUtils.OnPause);
        rig.Manager.ClickOnBlockerPanel();
        // True for both kinds: the tap leaves the input step in place and clears the tap step.
        Assert.Equal(inputStep, rig.Manager.CurrentTraining != null);
        Assert.False(GameplayUtils.OnPause);
    }

    // the element: "done" (stored before), "hidden" (never shows), "destroyed" (watched, then gone)
    [Theory]
    [InlineData("done")]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void AStepThatCannotShow_IsDroppedWithoutHoldingTheGame_AndTheNextOneFollows(string why)
    {
        using var host = FoundationHost.Start();
        Forget();
        // Stored before the rig exists, so the manager finds the completion when it starts.
        if (why == "done") BaseProfile.StoreLastElementOfArray("First", TrainingManager.CompletedTrainingsArrayName);
        RectTransform? first = null;
        var rig = new TutorialRig(r =>
        {
            first = r.Element("First", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f));
            if (why == "hidden") first.SceneObject.SetActive(false);
            r.Step<TrainingBase>("First", first);
            r.Step<TrainingBase>("Second", r.Element("Second", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f)));
        });
        host.Step(20);
        // Destroyed after 20 steps, still within the start delay, so the step is already queued
        // but has not been shown.
        if (why == "destroyed") EngineObject.DestroyNow(first!.SceneObject);

        // 60 steps in all, enough for the start delay. First must use up no turn of its own, or
        // Second would not be on show yet.
        host.Step(40);

        Assert.Equal("Second", rig.Manager.CurrentTraining?.TrainingName);
        Assert.DoesNotContain(rig.Manager.Queue, s => s.TrainingName == "First");
    }

    [Fact]
    public void DestroyingAWatchedElement_TakesItsQueuedStepOut()
    {
        using var host = FoundationHost.Start();
        Forget();
        RectTransform? second = null;
        var rig = new TutorialRig(r =>
        {
            r.Step<TrainingBase>("First", r.Element("First", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f)));
            second = r.Element("Second", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f));
            r.Step<TrainingBase>("Second", second);
        });
        // First is on show now and Second waits in the queue, the state this test needs.
        host.Step(55);
        Assert.Contains(rig.Manager.Queue, s => s.TrainingName == "Second");

        EngineObject.DestroyNow(second!.SceneObject);
        // Checked without a host step in between: the step leaves the queue as part of the
        // destruction, not at the next update.
        Assert.DoesNotContain(rig.Manager.Queue, s => s.TrainingName == "Second");
        rig.Manager.ClickOnBlockerPanel();
        // Longer than the pause between steps, so a leftover Second would have shown by now.
        host.Step(100);
        Assert.Null(rig.Manager.CurrentTraining);
    }

    [Fact]
    public void AnInputStep_KeepsTheGameRunning_AndEndsOnlyWhenEveryInputWasHeldLongEnough_InSeparatePresses()
    {
        using var host = FoundationHost.Start();
        Forget();
        TrainingInput? step = null;
        var rig = new TutorialRig(r =>
        {
            step = r.Step<TrainingInput>("Move", r.Element("MoveJoystick", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f)));
            // The step needs both axes, each held for half a second. Only the side axis accepts
            // negative values.
            step.TestableAxis.Add(new TrainingInput.TestAxis { AxisName = "TutorialForward", HoldTime = 0.5f });
            step.TestableAxis.Add(new TrainingInput.TestAxis { AxisName = "TutorialSide", HoldTime = 0.5f, CanBeNegative = true });
        });
        // Registered after the rig but before the step shows; the step finds them by name.
        var forward = VirtualInput.RegisterAxis("TutorialForward", false);
        var side = VirtualInput.RegisterAxis("TutorialSide", false);
        try
        {
            host.Step(55);
            Assert.Same(step, rig.Manager.CurrentTraining);
            Assert.False(GameplayUtils.OnPause);
            // The controls under the overlay get the touches.
            Assert.False(rig.Manager.Blocker!.RaycastTarget);
            // A tap must not end an input step, or a touch meant for the controls would complete
            // it.
            rig.Manager.ClickOnBlockerPanel();
            Assert.Same(step, rig.Manager.CurrentTraining);

            // Forward gets its time in two presses, 15 + 15 = 30 steps with 20 idle ones between,
            // as many as side gets in one press below. Time counted in the first press has to
            // survive the release.
            forward.Update(1f);
            host.Step(15);
            forward.Update(0f);
            host.Step(20);
            forward.Update(1f);
            host.Step(15);
            forward.Update(0f);
            // Forward has had its share, but side has not moved yet, so the step stays.
            Assert.Same(step, rig.Manager.CurrentTraining);
            // Counts although it is below zero, because side has CanBeNegative.
            side.Update(-1f);
            host.Step(30);

            Assert.Null(rig.Manager.CurrentTraining);
            Assert.Contains("Move", TrainingManager.CompletedTrainings);
        }
        finally
        {
            // Axes are registered by name for the whole run, so they are removed even after a
            // failure.
            VirtualInput.UnregisterAxis("TutorialForward");
            VirtualInput.UnregisterAxis("TutorialSide");
        }
    }

    [Fact]
    public void Skipping_StoresTheStepOnShow_AndShowsNoFurtherStep_NowOrInTheNextGame()
    {
        using var host = FoundationHost.Start();
        Forget();
        // Shared by both rigs, so the second game has the same steps to offer as the first.
        void Steps(TutorialRig r)
        {
            r.Step<TrainingBase>("A", r.Element("A", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f)));
            r.Step<TrainingBase>("B", r.Element("B", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f)));
        }
        var rig = new TutorialRig(Steps);
        host.Step(55);
        // Starts at a value no count can have, so a missing event is not mistaken for a report of
        // zero.
        int told = -1;
        // The event is static. Keeping the delegate in a variable allows the same instance to be
        // removed in the finally block.
        TrainingManager.SkipTrainingHandler listen = n => told = n;
        TrainingManager.SkipTrainingEvent += listen;
        try
        {
            rig.Manager.SkipTraining();
        }
        finally
        {
            TrainingManager.SkipTrainingEvent -= listen;
        }

        // One completion: A, which was on show, is stored by skipping; B, still queued, is not
        // counted.
        Assert.Equal(1, told);
        Assert.False(GameplayUtils.OnPause);
        Assert.True(BaseProfile.SkipTraining);
        host.Step(200);
        Assert.Null(rig.Manager.CurrentTraining);

        EngineObject.DestroyNow(rig.Manager.SceneObject);
        // Built without Forget on purpose. B was never completed, so only the stored skip flag can
        // keep it from showing here.
        var next = new TutorialRig(Steps);
        host.Step(200);
        Assert.Null(next.Manager.CurrentTraining);
    }

    [Fact]
    public void TheSettingsToggle_OnShowsEveryStepAgain_AndANewGameForgetsTheCompletionsToo()
    {
        using var host = FoundationHost.Start();
        Forget();
        void Steps(TutorialRig r) => r.Step<TrainingBase>("A", r.Element("A", Vector2.Zero, Vector2.Zero, new Vector2(50f, 50f)));
        var rig = new TutorialRig(Steps);
        host.Step(55);
        // Completes A, so that turning the toggle on has something to forget.
        rig.Manager.ClickOnBlockerPanel();
        var toggleObject = new SceneObject("TrainingToggle");
        // Added before TrainingToggle, which shares the object with it.
        toggleObject.Add<Toggle>();
        var toggle = toggleObject.Add<TrainingToggle>();

        toggle.ToggleAction(false);
        Assert.True(BaseProfile.SkipTraining);
        toggle.ToggleAction(true);
        Assert.False(BaseProfile.SkipTraining);
        // Both copies must go: the list in memory and the key in the profile. A leftover key would
        // bring the completion back.
        Assert.Empty(TrainingManager.CompletedTrainings);
        Assert.False(BaseProfile.HasKey(TrainingManager.CompletedTrainingsArrayName + "0"));

        EngineObject.DestroyNow(rig.Manager.SceneObject);
        // A fresh manager stands for the next game; A shows although it was tapped away before.
        rig = new TutorialRig(Steps);
        host.Step(55);
        Assert.Equal("A", rig.Manager.CurrentTraining?.TrainingName);
        // Stores A once more, so the profile reset below has a completion to remove.
        rig.Manager.ClickOnBlockerPanel();

        // A new game in the same run: the step shows again.
        BaseProfile.ClearBaseProfileWithoutSystemSettings();
        EngineObject.DestroyNow(rig.Manager.SceneObject);
        rig = new TutorialRig(Steps);
        host.Step(55);
        Assert.Equal("A", rig.Manager.CurrentTraining?.TrainingName);
    }
}

using Engine.Core;
using Game.InputLayer;

namespace Game.GlobalComponent.Training;

/// <summary>A step that waits for the player to use the shown input for long enough; the game keeps running.</summary>
internal sealed class TrainingInput : TrainingBase
{
    /// <summary>One input to try, held for <see cref="HoldTime"/> seconds in all.</summary>
    public sealed class TestAxis
    {
        public string AxisName = string.Empty;
        public float HoldTime = 2f;
        public bool CanBeNegative;
        public bool IsButton;
        public float CurrentHoldTime;
        public bool TestComplete;
    }

    public List<TestAxis> TestableAxis = new();

    /// <summary>
    /// The step ends once any one test is complete, not every one: a move is a move whichever way the stick goes, and
    /// a player who only walks forward must not be held on the step. Default: false (every test).
    /// </summary>
    public bool AnyTest;

    private void OnFrame()
    {
        if (TrainingManager.Instance?.CurrentTraining != this) return;
        bool all = true, any = false;
        foreach (var test in TestableAxis)
        {
            if (!test.TestComplete && InUse(test))
            {
                test.CurrentHoldTime += Clock.Delta;
                if (test.CurrentHoldTime >= test.HoldTime) test.TestComplete = true;
            }
            all &= test.TestComplete;
            any |= test.TestComplete;
        }
        if (AnyTest ? any : all) EndTraining();
    }

    public override string GetContinueMessage() => AdShow.AdFanYi("亲自试一试以继续", "Try it yourself to continue");

    public override void StartTraining()
    {
    }

    public override void ClickOnPanel()
    {
    }

    public override void EndTraining()
    {
        foreach (var test in TestableAxis)
        {
            test.CurrentHoldTime = 0f;
            test.TestComplete = false;
        }
        TrainingManager.Instance?.TrainingEnd();
    }

    private static bool InUse(TestAxis test)
    {
        if (test.IsButton) return Controls.GetButton(test.AxisName);
        float value = Controls.GetAxis(test.AxisName);
        return test.CanBeNegative ? MathF.Abs(value) > 0f : value > 0f;
    }
}

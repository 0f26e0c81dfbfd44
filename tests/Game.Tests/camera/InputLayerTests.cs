/*
 * Checks the input layer from its smoothing filters up to whole frames of the input manager. The
 * filter tests feed samples by hand and need no engine, while the manager tests first create a
 * headless host or a controls rig, because they read the manager that belongs to it. Slots and
 * preset changes show only after GameUpdate, so those tests change state, update, then read.
 */
using Engine.Core;
using Engine.Maths;
using Game.InputLayer;

namespace Game.Tests.Camera;

public sealed class InputLayerTests
{
    [Fact]
    public void InputFilter_StepFromRest_ReachesFullValueOnNinthSample()
    {
        // A size of 10 keeps nine samples, weighted 0.6^k from the newest back. The divisor is the
        // full weight sum, about 2.475, even while slots are empty, so one sample of 1 gives 0.404
        // and eight give about 0.993.
        var filter = new InputFilter(10, 0.6f);
        float total = 0f;
        for (int k = 0; k < 9; k++) total += MathF.Pow(0.6f, k);
        filter.AddSample(Vector2.One);
        Assert.Equal(1f / total, filter.GetValue().X, 4); // about 0.404
        for (int i = 2; i <= 8; i++) filter.AddSample(Vector2.One);
        Assert.True(filter.GetValue().X < 1f);
        filter.AddSample(Vector2.One);
        Assert.Equal(1f, filter.GetValue().X, 5);
    }

    [Fact]
    public void InputFilter_CoefficientOne_PlainMeanOfNewestNine()
    {
        // With coefficient 1 the nine weights are equal; samples 1 to 3 have dropped out, which
        // leaves 8.
        var filter = new PositionFilter(10, 1f);
        for (int i = 1; i <= 12; i++) filter.AddSample(new Vector3(i, 0f, 0f));
        Assert.Equal((4 + 12) / 2f, filter.GetValue().X, 4); // mean of 4..12
    }

    [Fact]
    public void InputFilter_Reset_KeepsValueUntilNextSample()
    {
        var filter = new InputFilter(10, 0.5f);
        filter.AddSample(Vector2.One);
        var before = filter.GetValue();
        // Reset refills the window but not the computed value. One sample then reads 5; over an
        // emptied window it would read only about 2.5.
        filter.Reset(new Vector2(5f, 5f));
        Assert.Equal(before, filter.GetValue());
        filter.AddSample(new Vector2(5f, 5f));
        Assert.Equal(5f, filter.GetValue().X, 4);
    }

    [Fact]
    public void InputFilter_TooFewSamples_Refused()
    {
        // One less than the size is kept, so size 1 would hold no sample.
        Assert.Throws<ArgumentOutOfRangeException>(() => new InputFilter(1, 0.6f));
    }

    [Fact]
    public void Preset_DisabledGroupAndUnknownPreset()
    {
        using var host = EngineHost.Headless();
        var input = InputManager.Instance;
        input.GameUpdate();
        Assert.True(input.GetInput(InputType.Fire).Valid);               // a released button is valid with false
        // The default passed is the opposite of the expected value, so the result must come from
        // the slot.
        Assert.False(input.GetInput<bool>(InputType.Fire, true));
        Assert.False(input.GetInput(InputType.Pan).Valid);               // never written by the game's preset

        input.EnableInputGroup(InputGroup.Character, false);
        input.GameUpdate();
        Assert.False(input.GetInput(InputType.Fire).Valid);
        Assert.True(input.GetInput<bool>(InputType.Fire, true));         // the caller's default
        Assert.True(input.GetInput(InputType.Move).Valid);               // other groups still run

        input.SetInputPreset(InputPreset.RTS);                            // not on the object
        Assert.Equal(InputPreset.ThirdPerson, input.InputPreset);
    }

    [Fact]
    public void CustomPreset_KeepsValuesAcrossFrames_TakesEffectNextUpdate()
    {
        using var host = EngineHost.Headless();
        var input = InputManager.Instance;
        var custom = input.SceneObject.Add<CustomInput>();
        input.InputPreset = InputPreset.Custom;
        input.GameUpdate();
        Assert.Same(custom, input.GetInputPresetCurrent());
        custom.OnJump(true);
        input.GameUpdate();
        input.GameUpdate();
        Assert.True(input.GetInput<bool>(InputType.Jump, false));
    }

    [Fact]
    public void GameUpdate_AfterWarmUp_AllocatesNothing()
    {
        using var rig = new ControlsRig();
        rig.Devices.SetKey(Engine.Input.KeyCode.W, true);
        rig.Devices.SetKey(Engine.Input.KeyCode.Space, true);
        // Lets one-time allocations happen before the counter is read.
        rig.Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) rig.Input.GameUpdate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The slots still read what the devices say.
        Assert.True(rig.Input.GetInput(InputType.Jump, false));
        Assert.True(rig.Input.GetInput(InputType.Move, Engine.Maths.Vector2.Zero).Y > 0.2f);
    }
}

using Engine.Input;
using Engine.Maths;

namespace Game.InputLayer;

/// <summary>The first-person framework preset: look by the right stick or the mouse, move, aim, fire, crouch.</summary>
public sealed class FPSInput : GameInput
{
    /// <summary>Aim is held all the time.</summary>
    public bool AlwaysAim;

    public override InputPreset PresetType => InputPreset.FPS;

    public override void UpdateInput(Input[] inputs)
    {
        SetInput(inputs, InputType.Rotate, StickOrMouseLook());
        SetInput(inputs, InputType.Move, FilteredMove());
        SetInput(inputs, InputType.Aim, InputWrapper.GetButton("Aim") || InputWrapper.GetAxis("Aim") > 0.5f || AlwaysAim);
        SetInput(inputs, InputType.Fire, InputWrapper.GetAxis("Fire") > 0.5f || InputWrapper.GetButton("Fire"));
        SetInput(inputs, InputType.Crouch, Keys.Held(KeyCode.C) || InputWrapper.GetButton("Crouch"));
        SetInput(inputs, InputType.Walk, InputWrapper.GetButton("Walk"));
        SetInput(inputs, InputType.Jump, InputWrapper.GetButton("Jump"));
        SetInput(inputs, InputType.Sprint, InputWrapper.GetButton("Sprint"));
    }
}

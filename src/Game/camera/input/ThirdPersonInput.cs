/*
 * Copies named axes and buttons into the typed slots of the caller's array on each UpdateInput
 * call. Looking takes the right-stick axes and turns to the mouse axes only while the stick reads
 * zero and the cursor is locked. Movement alone passes through the inherited padFilter, so it
 * carries state from one call to the next, while buttons are passed on as currently held.
 */
using Engine.Maths;
using Game.CameraControls;

namespace Game.InputLayer;

/// <summary>The game's preset: every slot from the named axes and buttons.</summary>
public sealed class ThirdPersonInput : GameInput
{
    public const string HorizontalRName = "Horizontal_R";
    public const string VerticalRName = "Vertical_R";
    public const string MouseXName = "Mouse X";
    public const string MouseYName = "Mouse Y";
    public const string ResetName = "Reset";
    public const string HorizontalName = "Horizontal";
    public const string VerticalName = "Vertical";
    /// <summary>
    /// This name and FireName match the default InputButtons of LookControlsSwitcher, which holds
    /// both while a finger is on the look area; keep the spellings equal on both sides.
    /// </summary>
    public const string AimName = "Aim";
    public const string FireName = "Fire";
    public const string CrouchName = "Crouch";
    public const string WalkName = "Walk";
    public const string JumpName = "Jump";
    public const string SprintName = "Sprint";
    public const string JabName = "Jab";
    public const string CrossName = "Cross";
    public const string ShootRopeName = "ShootRope";
    public const string FlyName = "Fly";
    public const string ActionName = "Action";

    public override InputPreset PresetType => InputPreset.ThirdPerson;

    public override void UpdateInput(Input[] inputs)
    {
        var look = new Vector2(Controls.GetAxis(HorizontalRName), Controls.GetAxis(VerticalRName));
        SetInput(inputs, InputType.Rotate, look);
        // LengthSquared is below float.Epsilon only when it is exactly zero, so a stick reading of
        // 0.01 (squared 0.0001) already keeps the mouse out.
        if (look.LengthSquared < float.Epsilon && CursorLocking.IsLocked)
        {
            SetInput(inputs, InputType.Rotate, new Vector2(Controls.GetAxis(MouseXName), Controls.GetAxis(MouseYName)));
        }
        SetInput(inputs, InputType.Reset, Controls.GetButton(ResetName));
        // The sample goes in before the value is read, so Move takes this call's reading into
        // account.
        padFilter.AddSample(new Vector2(Controls.GetAxis(HorizontalName), Controls.GetAxis(VerticalName)));
        SetInput(inputs, InputType.Move, padFilter.GetValue());
        SetInput(inputs, InputType.Aim, Controls.GetButton(AimName));
        SetInput(inputs, InputType.Fire, Controls.GetButton(FireName));
        SetInput(inputs, InputType.Crouch, Controls.GetButton(CrouchName));
        SetInput(inputs, InputType.Walk, Controls.GetButton(WalkName));
        SetInput(inputs, InputType.Jump, Controls.GetButton(JumpName));
        SetInput(inputs, InputType.Sprint, Controls.GetButton(SprintName));
        SetInput(inputs, InputType.MeleeArm, Controls.GetButton(JabName));
        SetInput(inputs, InputType.MeleeFoot, Controls.GetButton(CrossName));
        SetInput(inputs, InputType.ShootRope, Controls.GetButton(ShootRopeName));
        SetInput(inputs, InputType.Fly, Controls.GetButton(FlyName));
        SetInput(inputs, InputType.Action, Controls.GetButton(ActionName));
    }
}

/*
 * Switches the mech's look pad and move stick on at opening and off at closing, with the aim stick
 * off both times, while the base class times the get-out button. The two turn buttons follow
 * another path: opening leaves them alone, EnableToSideRotationButtons shows them and closing
 * hides them.
 */
using Engine.Core;

namespace Game.InputLayer;

/// <summary>The mech controls; the big-foot mech adds its two turn buttons.</summary>
public sealed class MechControlPanel : VehicleControlPanel
{
    public Behaviour? AimJoystick;
    public Behaviour? RotatePad;
    public Behaviour? MoveJoystick;
    public Behaviour? ReloadIndicator;
    public SceneObject? RotateLeft;
    public SceneObject? RotateRight;
    public bool isBigFoot;

    private static MechControlPanel? instance;

    /// <exception cref="InvalidOperationException">No mech panel has registered.</exception>
    public static MechControlPanel Instance => instance ? instance! : throw new InvalidOperationException("MechControlPanel is not initialized");

    private void OnWake() => instance = this;

    public override void OnOpen()
    {
        Switch(AimJoystick, false);
        Switch(RotatePad, true);
        Switch(MoveJoystick, true);
        base.OnOpen();
    }

    public override void OnClose()
    {
        Switch(AimJoystick, false);
        Switch(RotatePad, false);
        Switch(MoveJoystick, false);
        // Hidden at each close, so a mech entered next does not inherit turn buttons from the one
        // before.
        Show(RotateLeft, false);
        Show(RotateRight, false);
        base.OnClose();
    }

    /// <summary>
    /// Call it again after each reopening, since OnClose hides both buttons.
    /// </summary>
    public void EnableToSideRotationButtons()
    {
        Show(RotateLeft, true);
        Show(RotateRight, true);
    }
}

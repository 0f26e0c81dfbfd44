/*
 * Switches the look pad and move stick on when the helicopter panel opens and off when it closes,
 * leaving the aim stick off both times. The base OnOpen then schedules the get-out button, reading
 * its wait from GetOutDelay, and the base OnClose cancels that call and hides the button.
 */
using Engine.Core;

namespace Game.InputLayer;

/// <summary>The helicopter controls; the get-out button waits 5 s for the take-off.</summary>
public sealed class HelicopterControlPanel : VehicleControlPanel
{
    public const float GetInDelay = 5f;

    public Behaviour? AimJoystick;
    public Behaviour? RotatePad;
    public Behaviour? MoveJoystick;
    public Behaviour? ReloadIndicator;

    private static HelicopterControlPanel? instance;

    /// <exception cref="InvalidOperationException">No helicopter panel has registered.</exception>
    public static HelicopterControlPanel Instance => instance ? instance! : throw new InvalidOperationException("HelicopterControlPanel is not initialized");

    /// <summary>
    /// Replaces the base's GetInAnimationLength, so a length set on this panel does not change the
    /// wait.
    /// </summary>
    protected override float GetOutDelay => GetInDelay;

    private void OnWake() => instance = this;

    public override void OnOpen()
    {
        Switch(AimJoystick, false);
        // The base OnOpen only schedules the show, so a button still active would stay visible
        // during the wait.
        Show(GetOutButton, false);
        Switch(RotatePad, true);
        Switch(MoveJoystick, true);
        base.OnOpen();
    }

    public override void OnClose()
    {
        Switch(AimJoystick, false);
        Switch(RotatePad, false);
        Switch(MoveJoystick, false);
        base.OnClose();
    }
}

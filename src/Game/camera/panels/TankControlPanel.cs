/*
 * Switches the tank's joysticks and button manager on and off together as the panel opens and
 * closes, then lets the base class schedule or cancel the get-out button. Instance works only once
 * OnWake has run.
 */
using Engine.Core;

namespace Game.InputLayer;

/// <summary>The tank controls with the reload indicator its gun fills.</summary>
public sealed class TankControlPanel : VehicleControlPanel
{
    public Behaviour[] Joysticks = [];
    public Behaviour? ButtonManager;
    public Behaviour? ReloadIndicator;

    private static TankControlPanel? instance;

    /// <exception cref="InvalidOperationException">No tank panel has registered.</exception>
    public static TankControlPanel Instance => instance ? instance! : throw new InvalidOperationException("TankControlPanel is not initialized");

    private void OnWake() => instance = this;

    public override void OnOpen()
    {
        // With an empty array the loop does nothing, and the rest of the opening still runs.
        foreach (var j in Joysticks) Switch(j, true);
        Switch(ButtonManager, true);
        base.OnOpen();
    }

    public override void OnClose()
    {
        foreach (var j in Joysticks) Switch(j, false);
        Switch(ButtonManager, false);
        base.OnClose();
    }
}

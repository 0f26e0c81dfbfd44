using Engine.Core;

namespace Game.InputLayer;

/// <summary>The motorcycle and bicycle controls; the motorcycle gun uses the crosshair and fire button.</summary>
public sealed class BikeControlPanel : VehicleControlPanel
{
    public Behaviour[] Joysticks = [];
    public Behaviour? ButtonManager;
    public SceneObject? AttackCrosshair;
    public SceneObject? FireButton;

    private static BikeControlPanel? instance;

    /// <exception cref="InvalidOperationException">No bike panel has registered.</exception>
    public static BikeControlPanel Instance => instance ? instance! : throw new InvalidOperationException("BikeControlPanel is not initialized");

    private void OnWake() => instance = this;

    public override void OnOpen()
    {
        // The panel serves both two-wheelers; the one on screen answers for the gun.
        instance = this;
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

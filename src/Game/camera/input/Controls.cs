using Engine.Input;

namespace Game.InputLayer;

/// <summary>The game's door to the named virtual axes and buttons and to the on-screen control panels.</summary>
public static class Controls
{
    /// <summary>Shows the panel of that kind (through the scene's <see cref="ControlsPanelManager"/>).</summary>
    public static void SetControlsByType(ControlsType type) => ControlsPanelManager.Instance?.SwitchPanel(type);

    /// <summary>Shows the panel of that kind with the sub-panel at <paramref name="index"/> (0 on foot, 1 super flight).</summary>
    public static void SetControlsSubPanel(ControlsType type, int index) => ControlsPanelManager.Instance?.SwitchSubPanel(type, index);

    /// <summary>The panel kind a vehicle kind drives with (Car, Motorbike, Bicycle, Tank, Copter, Mech), or null for a kind with none.</summary>
    public static ControlsType? ControlsForVehicle(string vehicleTypeName) => vehicleTypeName switch
    {
        "Car" => ControlsType.Car,
        "Motorbike" => ControlsType.Moto,
        "Bicycle" => ControlsType.Bike,
        "Tank" => ControlsType.Tank,
        "Copter" => ControlsType.Copter,
        "Mech" => ControlsType.Mech,
        _ => null,
    };

    /// <summary>Shows the panel of a vehicle kind given by its name; kinds without a panel (Boat, Plane, …) keep the current one.</summary>
    public static void SetControlsByVehicle(string vehicleTypeName)
    {
        if (ControlsForVehicle(vehicleTypeName) is { } type) SetControlsByType(type);
    }

    /// <summary>The axis value: the on-screen control's, else the keyboard, mouse or pad binding of that name; 0 for a name nothing writes.</summary>
    public static float GetAxis(string axeName) => VirtualInput.GetAxis(axeName);

    /// <summary>True while an on-screen button or a bound key, mouse or pad button holds it.</summary>
    public static bool GetButton(string btnName) => VirtualInput.GetButton(btnName);

    /// <summary>True in the frame after the button went down.</summary>
    public static bool GetButtonDown(string btnName) => VirtualInput.GetButtonDown(btnName);

    /// <summary>True in the frame after the button came up.</summary>
    public static bool GetButtonUp(string btnName) => VirtualInput.GetButtonUp(btnName);
}

using Engine.Core;
using Engine.Maths;

namespace Game.InputLayer;

/// <summary>An input preset: fills the typed slots from some source once per frame.</summary>
public abstract class GameInput : Behaviour
{
    protected InputFilter mouseFilter = new(10, 0.5f);
    protected InputFilter padFilter = new(10, 0.6f);
    protected float doubleClickTimeout;

    /// <summary>When true the slots are cleared before the preset runs each frame. Default: true.</summary>
    public bool ResetInputArray { get; protected set; } = true;

    public abstract InputPreset PresetType { get; }

    public abstract void UpdateInput(Input[] inputs);

    /// <summary>The right stick when it is pushed, else the smoothed mouse, from <see cref="InputWrapper"/>.</summary>
    protected Vector2 StickOrMouseLook()
    {
        var stick = new Vector2(InputWrapper.GetAxis("Horizontal_R"), InputWrapper.GetAxis("Vertical_R"));
        mouseFilter.AddSample(new Vector2(InputWrapper.GetAxis("Mouse X"), InputWrapper.GetAxis("Mouse Y")));
        return stick.LengthSquared > float.Epsilon ? stick : mouseFilter.GetValue();
    }

    /// <summary>("Horizontal", "Vertical") from <see cref="InputWrapper"/> through the pad filter.</summary>
    protected Vector2 FilteredMove()
    {
        padFilter.AddSample(new Vector2(InputWrapper.GetAxis("Horizontal"), InputWrapper.GetAxis("Vertical")));
        return padFilter.GetValue();
    }

    /// <summary>A "RotatePan" mouse drag along <paramref name="direction"/>, else the right stick.</summary>
    // Not both: on the desktop the right-stick names also carry the mouse while the look button is held.
    protected static Vector2 RotatePanOrStick(MousePanRotDirection direction) => InputWrapper.GetButton("RotatePan")
        ? new Vector2(MouseAlong(direction), 0f)
        : new Vector2(InputWrapper.GetAxis("Horizontal_R"), InputWrapper.GetAxis("Vertical_R"));

    /// <summary>The mouse axis that <paramref name="direction"/> names, with its sign.</summary>
    protected static float MouseAlong(MousePanRotDirection direction) => direction switch
    {
        MousePanRotDirection.Horizontal_R => InputWrapper.GetAxis("Mouse X"),
        MousePanRotDirection.Horizontal_L => -InputWrapper.GetAxis("Mouse X"),
        MousePanRotDirection.Vertical_U => InputWrapper.GetAxis("Mouse Y"),
        _ => -InputWrapper.GetAxis("Mouse Y"),
    };

    /// <summary>Stores the value and marks the slot valid, unless the slot is disabled.</summary>
    public static void SetInput<T>(Input[] inputs, InputType type, T value) where T : struct
    {
        var slot = inputs[(int)type];
        if (slot.Enabled) slot.Set(value);
    }

    /// <summary>As <see cref="SetInput{T}"/> for a value already boxed.</summary>
    public static void SetInput(Input[] inputs, InputType type, object value)
    {
        var slot = inputs[(int)type];
        if (slot.Enabled) slot.SetBoxed(value);
    }
}

using Engine.Core;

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

    /// <summary>Stores the value and marks the slot valid, unless the slot is disabled.</summary>
    public static void SetInput(Input[] inputs, InputType type, object value)
    {
        var slot = inputs[(int)type];
        if (!slot.Enabled) return;
        slot.Value = value;
        slot.Valid = true;
    }
}

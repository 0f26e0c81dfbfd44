namespace Game.InputLayer;

/// <summary>One typed input slot: a bool for buttons, a 2D vector for Pan, Rotate and Move, a float for Zoom, a 3D vector for WaypointPos.</summary>
public sealed class Input
{
    public Input(InputType type) => Type = type;

    /// <summary>A value was set since the slot was last cleared.</summary>
    public bool Valid;

    public InputType Type { get; }

    public object? Value;

    /// <summary>Whether presets may write the slot. Default: true.</summary>
    public bool Enabled = true;
}

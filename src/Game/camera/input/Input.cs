using System.Runtime.CompilerServices;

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

    /// <summary>Stores the value and marks the slot valid, whatever <see cref="Enabled"/> says.</summary>
    public void Set<T>(T value) where T : struct
    {
        // PERF: written every frame; the slot's own box is rewritten in place instead of boxing anew.
        if (Value is T && ownBox) Unsafe.Unbox<T>(Value) = value;
        else
        {
            Value = value;
            ownBox = true;
        }
        Valid = true;
    }

    /// <summary>Stores a value boxed elsewhere (never rewritten in place) and marks the slot valid.</summary>
    public void SetBoxed(object value)
    {
        Value = value;
        ownBox = false;
        Valid = true;
    }

    private bool ownBox;
}

namespace Game.TouchControls;

/// <summary>A drawn button this frame: held, just pressed, just released, or idle.</summary>
public enum ButtonState
{
    Pressed = 0,
    Begin = 1,
    End = 2,
    None = 3,
}

namespace Engine.Input.Internal;

/// <summary>A named virtual button: the live hold plus the edges latched at the start of each frame.</summary>
internal sealed class ButtonState
{
    public bool Held;
    public bool PendingDown;
    public bool PendingUp;
    public bool Down;
    public bool Up;

    public void Press()
    {
        if (Held) return;
        Held = true;
        PendingDown = true;
    }

    public void Release()
    {
        if (!Held) return;
        Held = false;
        PendingUp = true;
    }

    public void Latch()
    {
        Down = PendingDown;
        Up = PendingUp;
        PendingDown = PendingUp = false;
    }
}

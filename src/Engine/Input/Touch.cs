using Engine.Maths;

namespace Engine.Input;

/// <summary>One finger on the screen this frame (the left mouse button is touch 0 on the desktop).</summary>
public readonly struct Touch
{
    internal Touch(int fingerId, Vector2 position, Vector2 delta, float deltaTime, TouchPhase phase, int tapCount)
    {
        FingerId = fingerId;
        Position = position;
        Delta = delta;
        DeltaTime = deltaTime;
        Phase = phase;
        TapCount = tapCount;
    }

    /// <summary>Stable id for the life of the touch; 0 for the mouse.</summary>
    public int FingerId { get; }

    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 Position { get; }

    /// <summary>Pixels moved since the last frame.</summary>
    public Vector2 Delta { get; }

    /// <summary>Real seconds since the last sample of this touch.</summary>
    public float DeltaTime { get; }

    /// <summary>Where the touch is in its life this frame.</summary>
    public TouchPhase Phase { get; }

    /// <summary>1 for a single tap; counts quick taps at the same place.</summary>
    public int TapCount { get; }
}

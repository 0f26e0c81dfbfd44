using Engine.Input;
using Engine.Maths;

namespace Game.TouchControls;

/// <summary>
/// One finger as the drawn controls see it: positions in screen pixels from the top left (the drawing space), the
/// move since last frame, and which control holds it.
/// </summary>
public sealed class SimTouch
{
    /// <summary>Pixels a finger must move in one frame to count as moving. Default: 2.</summary>
    public float MoveThreshold = 2f;

    /// <summary>Seconds within which a second tap counts as a double tap. Default: 0.3.</summary>
    public float TapTimeWindow = 0.3f;

    public int FingerId = -1;
    public Vector2 Position;
    public Vector2 StartPosition;
    public Vector2 DeltaPosition;
    public TouchStatus Status = TouchStatus.Invalid;
    public int TapCount;
    public float DeltaTime;
    public float PressTime;

    /// <summary>The control that took this touch, or null.</summary>
    public BaseControl? Owner;

    private Vector2 lastPosition;

    /// <summary>Start, Stationary or Moving.</summary>
    public bool IsActive => Status is TouchStatus.Start or TouchStatus.Stationary or TouchStatus.Moving;

    /// <summary>Takes this frame's sample of its finger; <paramref name="position"/> in top-left pixels.</summary>
    public void Refresh(Vector2 position, TouchPhase phase, int tapCount, float deltaTime)
    {
        DeltaTime = deltaTime;
        TapCount = tapCount;
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            DeltaPosition = position - lastPosition;
            Position = lastPosition = position;
            Status = TouchStatus.End;
            return;
        }
        // A finger first seen mid-move starts here all the same.
        if (phase == TouchPhase.Began || !IsActive)
        {
            Status = TouchStatus.Start;
            Position = StartPosition = lastPosition = position;
            DeltaPosition = Vector2.Zero;
            PressTime = 0f;
            return;
        }
        DeltaPosition = position - lastPosition;
        Position = lastPosition = position;
        PressTime += deltaTime;
        Status = DeltaPosition.Length > MoveThreshold ? TouchStatus.Moving : TouchStatus.Stationary;
    }

    /// <summary>The finger is gone without an ending sample: it ends where it was.</summary>
    public void Lose()
    {
        DeltaPosition = Vector2.Zero;
        Status = IsActive ? TouchStatus.End : TouchStatus.Invalid;
        if (Status == TouchStatus.Invalid)
        {
            FingerId = -1;
            Owner = null;
        }
    }
}

namespace Game.TouchControls;

/// <summary>Where a tracked touch is in its life; <see cref="End"/> lasts one frame.</summary>
public enum TouchStatus
{
    Invalid = 0,
    Start = 1,
    Stationary = 2,
    Moving = 3,
    End = 4,
}

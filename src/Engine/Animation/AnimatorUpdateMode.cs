namespace Engine.Animation;

/// <summary>When an animator advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per frame in the animation phase, by the scaled frame time.</summary>
    Frame,

    /// <summary>In every physics step before the world simulates, by the step time (bodies driven by root motion).</summary>
    PhysicsStep,

    /// <summary>Once per frame by the real frame time, so menus still animate while the game is paused.</summary>
    UnscaledFrame,
}

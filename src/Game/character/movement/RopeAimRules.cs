namespace Game.Character.CharacterController;

/// <summary>The masks and the character's situation that decide a rope shot's target.</summary>
public readonly record struct RopeAimRules(
    int WallsMask,
    int DragMask,
    int DoNotShootThroughMask,
    bool SuperFlying,
    bool EnableClimbWalls,
    bool WallClimbing,
    bool Gliding,
    float ClimbDotParameter = 0.5f);

namespace Game.Character.CharacterController;

/// <summary>The chosen outcome of a rope shot and the index of the hit it was made on (−1 for a miss).</summary>
public readonly record struct RopeChoice(RopeOutcome Outcome, int Index)
{
    /// <summary>A miss.</summary>
    public static RopeChoice Miss => new(RopeOutcome.Miss, -1);
}

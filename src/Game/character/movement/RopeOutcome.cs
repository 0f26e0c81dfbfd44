namespace Game.Character.CharacterController;

/// <summary>What a rope shot does with what it hit.</summary>
public enum RopeOutcome
{
    /// <summary>Nothing usable: the rope flies out and retracts.</summary>
    Miss,
    /// <summary>A climbable wall: fly to it.</summary>
    Fly,
    /// <summary>A draggable body: yank it over.</summary>
    Drag,
}

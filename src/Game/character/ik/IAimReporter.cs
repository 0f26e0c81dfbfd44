namespace Game.Character.CharacterController;

/// <summary>What the hand IK asks of the motion controller: whether the character is aiming now.</summary>
public interface IAimReporter
{
    /// <summary>True while aiming (and not reloading).</summary>
    bool IsAming();
}
